using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Animation;

/// <summary>An animation controller. Parameters, states and clips arrive with the animation service.</summary>
public class Animator : Component
{
}
