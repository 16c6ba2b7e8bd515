using Zedfall.Engine.Maths;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;

namespace Zedfall.Game.TestGrounds;

/// <summary>Turns its object about world up at a steady rate, to show a model from every side.</summary>
public sealed class Turntable : Component
{
    public float m_DegreesPerSecond = 20f;

    private float _yaw;

    protected override void OnUpdate()
    {
        _yaw = (_yaw + m_DegreesPerSecond * Time.DeltaTime) % 360f;
        Transform.Rotation = Euler.ToRotation(0f, _yaw, 0f);
    }
}
