/*
 * Fills the arena with what is seen and used around the player: a lamp, a message column, the
 * interface with its vitals, and touch controls. Order matters in BuildShowcase, because the
 * vitals draw on the interface's canvas, and BuildDeath takes the message canvas, touch controls
 * and developer keys made before it.
 */
using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Interface;
using Zedfall.Game.Interface.Touch;
using Zedfall.Game.PlayerControl;
using Zedfall.Game.WorldEffects.Effects;

namespace Zedfall.Game.Content.Scenes;

public static partial class ArenaScene
{
    public const string WelcomeMessage = "Jump the hurdle, crouch into the crawlway";

    /// <summary>
    /// What a person checks by eye: a flickering lamp, a message line, the player's interface and
    /// the touch controls. Returns the interface, for the game manager to attach to the player.
    /// </summary>
    private static UIManager BuildShowcase(World world, Player player)
    {
        var color = new Color(1f, 0.7f, 0.4f);
        var lamp = SceneKit.AddLight(world, "Flickering Lamp", LightType.Point, color, 1.8f, 8f, Vector3.Zero, new Vector3(-2.5f, 3f, -13f));
        // Intensity, range and colour repeat the values given to AddLight above; change both
        // together.
        lamp.AddComponent<LightEffect>(e =>
        {
            e.m_Intensity = 1.8f;
            e.m_Range = 8f;
            e.m_Color = color;
            e.m_Noise = new NoiseSettings { Enabled = true, Intensity = 0.8f, Speed = 7f };
            e.m_PlayOnAwake = true;
        });

        var messages = Canvas.Create(world, "Messages");
        var column = MessageLines.CreateColumn(messages.Rect);
        var displayer = messages.Object.AddComponent<MessageDisplayer>(d =>
        {
            d.m_MessageTemplate = MessageLines.Template();
            d.m_MessageParent = column.Transform;
        });
        displayer.PushMessage(WelcomeMessage);
        messages.Object.AddComponent<SaveProblemNotice>(n => n.m_Messages = displayer);
        var ui = GameInterface.Build(world, new PauseMenuLayout.Actions(RestartScene: GameScenes.Arena, Quit: true));
        // Outside DEBUG builds this array is empty.
        var developerKeys = BuildVitals(world, player, ui.Canvas!);

        var input = player.GetComponent<PlayerInput_PC>();
        // The touch layout is built around the player's PlayerInput_PC; without that component
        // there is none, and BuildDeath receives null.
        var touch = input is not null ? TouchControlsLayout.Build(world, input) : null;
        BuildDeath(messages, player, touch, developerKeys);
        return ui;
    }
}
