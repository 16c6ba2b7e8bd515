using System.Numerics;
using Zedfall.Engine.Timing;

namespace Zedfall.Engine.Interface;

/// <summary>
/// Opens and closes a panel with an animation: its canvas group's alpha, its scale and an offset
/// of its anchored position move between a closed and an open state over a duration, through an
/// easing curve. Real time by default, so a paused game's menus still animate.
/// </summary>
public sealed class OpenCloseTween : WidgetComponent
{
    private float _progress; // 0 closed .. 1 open
    private bool _opened;
    private bool _playing;
    private Vector2 _openPosition;
    private bool _initialised;
    private bool _created;

    /// <summary>Seconds from closed to open.</summary>
    public float Duration { get; set; } = 0.25f;

    /// <summary>Maps progress 0..1 to the share of the way from closed to open.</summary>
    public Func<float, float> Curve { get; set; } = SmoothStep;

    public bool AnimateAlpha { get; set; } = true;

    public bool AnimateScale { get; set; } = true;

    public Vector2 ClosedScale { get; set; } = new(0.8f, 0.8f);

    public Vector2 OpenScale { get; set; } = Vector2.One;

    /// <summary>Where the closed panel sits relative to its open place, in canvas units; zero leaves it in place.</summary>
    public Vector2 ClosedOffset { get; set; }

    /// <summary>Begin open rather than closed.</summary>
    public bool StartOpened { get; set; }

    /// <summary>Switch the object off at the end of an animated close.</summary>
    public bool DeactivateWhenClosed { get; set; } = true;

    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>Open, or opening: the state last asked for.</summary>
    public bool IsOpened => _opened;

    public bool IsPlaying => _playing;

    /// <summary>0 closed, 1 open.</summary>
    public float Progress => _progress;

    public WidgetEvent Opened { get; } = new();

    public WidgetEvent Closed { get; } = new();

    /// <summary>Opens (switching the object on) or closes, animated from where it is now.</summary>
    public void Play(bool open)
    {
        Initialise();
        _opened = open;
        _playing = true;
        if (open && !Object.ActiveSelf)
            Object.SetActive(true);
        Apply();
    }

    /// <summary>Plays towards the other state.</summary>
    public void Play() => Play(!_opened);

    /// <summary>Jumps to a state with no animation; the object stays as active as it is.</summary>
    public void SetState(bool opened)
    {
        Initialise();
        _opened = opened;
        _playing = false;
        _progress = opened ? 1f : 0f;
        Apply();
    }

    public void SetClosed() => SetState(false);

    public void SetOpened() => SetState(true);

    public static float SmoothStep(float t) => t * t * (3f - 2f * t);

    protected internal override void OnCreated()
    {
        base.OnCreated();
        _openPosition = Rect.AnchoredPosition;
        if (AnimateAlpha && Rect.Group is null)
            Object.AddComponent<CanvasGroup>();
        _created = true;
        Initialise();
        Apply();
    }

    // The configured start state counts from the first use, which may come before the object is live.
    private void Initialise()
    {
        if (_initialised)
            return;
        _initialised = true;
        _opened = StartOpened;
        _progress = StartOpened ? 1f : 0f;
    }

    protected internal override void OnUpdate()
    {
        if (!_playing)
            return;
        float dt = IgnoreTimeScale ? Time.RealDeltaTime : Time.DeltaTime;
        float step = Duration > 0f ? dt / Duration : 1f;
        _progress = _opened ? MathF.Min(1f, _progress + step) : MathF.Max(0f, _progress - step);
        Apply();
        if (_progress != (_opened ? 1f : 0f))
            return;
        _playing = false;
        if (_opened)
        {
            Opened.Invoke();
            return;
        }
        Closed.Invoke();
        if (DeactivateWhenClosed)
            Object.SetActive(false);
    }

    private void Apply()
    {
        if (!_created)
            return;
        float k = Curve(_progress);
        if (AnimateAlpha && Rect.Group is { } group)
            group.Alpha = k;
        if (AnimateScale)
            Rect.Scale = Vector2.Lerp(ClosedScale, OpenScale, k);
        if (ClosedOffset != Vector2.Zero)
            Rect.AnchoredPosition = _openPosition + ClosedOffset * (1f - k);
    }
}
