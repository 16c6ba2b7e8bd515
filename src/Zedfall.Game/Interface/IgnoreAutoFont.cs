using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Interface;

/// <summary>Marks a text that keeps its own font.</summary>
public sealed class IgnoreAutoFont : Component
{
}
