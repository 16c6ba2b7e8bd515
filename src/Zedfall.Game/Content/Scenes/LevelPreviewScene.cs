/*
 * Registers one preview scene per level and builds the chosen one when its scene is loaded. Build
 * puts the level and the player down first, then a message column, and last the GameManager that
 * is handed the player. It borrows the surface effects and the player from ArenaScene, so changes
 * there show up here too.
 */
using Zedfall.Engine.Interface;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Interface;
using Zedfall.Game.Levels;
using Zedfall.Game.TestGrounds;
using Zedfall.Game.WorldEffects.Effects;

namespace Zedfall.Game.Content.Scenes;

/// <summary>
/// A walk through one level with the real player at its spawn and nothing to fight yet, for
/// looking at the place. Level N's preview is scene <see cref="IndexOf"/>(N).
/// </summary>
public static class LevelPreviewScene
{
    public const int FirstIndex = 201;

    /// <summary>
    /// Levels count from 1, so level 1 is scene 201 and level 3 is 203.
    /// </summary>
    public static int IndexOf(int level) => FirstIndex + level - 1;

    public static string Message(int level) => $"Level {level} preview: the waves come later";

    public static void Register(World world)
    {
        for (int level = 1; level <= LevelRecord.Count; level++)
        {
            // The lambda needs its own copy: a for loop shares one variable, which would stand at
            // Count + 1 by the time a scene is built.
            int number = level;
            world.Scenes.Register(IndexOf(number), $"Level {number} Preview", w => Build(w, number));
        }
    }

    public static void Build(World world, int level)
    {
        var record = LevelBuilder.Load(world, level);
        ArenaScene.BuildSurfaceEffects(world);
        var built = LevelBuilder.Build(world, record);
        var player = ArenaScene.BuildPlayer(world, built.PlayerSpawn.Position, built.PlayerSpawn.Rotation);

        var messages = Canvas.Create(world, "Messages");
        var column = MessageLines.CreateColumn(messages.Rect);
        var displayer = messages.Object.AddComponent<MessageDisplayer>(d =>
        {
            d.m_MessageTemplate = MessageLines.Template();
            d.m_MessageParent = column.Transform;
        });
        displayer.PushMessage(Message(level));
        messages.Object.AddComponent<SaveProblemNotice>(n => n.m_Messages = displayer);

        var manager = new SceneObject(world, "GameManager");
        // Only the player is set, as no UIManager is built here.
        manager.AddComponent<GameManager>(g => g.m_Player = player);
        manager.AddComponent<ArenaPointerLock>();
    }
}
