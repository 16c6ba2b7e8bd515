/*
 * Builds a red centred text on the arena's canvas and then an ArenaDeath component, which is
 * handed that text, the player and the scene index for the restart. The text comes first because
 * the component needs the reference to it.
 */
using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Interface.Touch;
using Zedfall.Game.TestGrounds;

namespace Zedfall.Game.Content.Scenes;

public static partial class ArenaScene
{
    /// <summary>A centred notice for a dead player, and the restart that reloads the arena.</summary>
    private static void BuildDeath(Canvas canvas, Player player, TouchControls? touch, Component[] developerKeys)
    {
        var rect = canvas.Rect.CreateChild("Death Notice");
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100f, 90f));
        var notice = rect.Object.AddComponent<Text>(t =>
        {
            t.Value = ArenaDeath.Notice;
            t.FontSize = 56f;
            t.Style = FontStyle.Bold;
            t.Alignment = TextAnchor.MiddleCenter;
            t.Color = new Color(0.95f, 0.25f, 0.2f);
            // Keeps the wide notice from taking pointer hits meant for other controls.
            t.RaycastTarget = false;
        });
        canvas.Object.AddComponent<ArenaDeath>(d =>
        {
            d.m_Player = player;
            d.m_Notice = notice;
            // Null when the arena has no touch controls.
            d.m_TouchControls = touch;
            d.m_StoppedWhileDead = developerKeys;
            d.m_SceneIndex = GameScenes.Arena;
        });
    }
}
