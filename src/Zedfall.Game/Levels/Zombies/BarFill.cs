using System.Numerics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Levels.Zombies;

/// <summary>
/// One strip of a floating bar: a thin box whose width shows a fill amount, shrinking toward its
/// left end as a filled interface image would.
/// </summary>
public sealed class BarFill : Component
{
    private Vector3 _fullScale = Vector3.One;
    private Vector3 _fullPosition;
    private float _fillAmount = 1f;
    private bool _measured;

    /// <summary>0 = empty, 1 = full.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set
        {
            _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            Apply();
        }
    }

    protected override void OnCreated()
    {
        _fullScale = Transform.LocalScale;
        _fullPosition = Transform.LocalPosition;
        _measured = true;
        Apply();
    }

    private void Apply()
    {
        if (!_measured)
            return;
        float width = _fullScale.X * _fillAmount;
        Transform.LocalScale = new Vector3(width, _fullScale.Y, _fullScale.Z);
        Transform.LocalPosition = _fullPosition - new Vector3((_fullScale.X - width) * 0.5f, 0f, 0f);
    }
}
