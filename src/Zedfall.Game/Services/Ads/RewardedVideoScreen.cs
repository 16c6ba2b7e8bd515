using System.Globalization;
using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.FrontEnd;
using Zedfall.Game.Interface;

namespace Zedfall.Game.Services.Ads;

/// <summary>
/// A rewarded video as the in-process networks play it: a full-screen sequence in real time, so a
/// stopped game clock does not stop it, with a countdown to the reward and a close button. Closing
/// before the countdown ends forfeits the reward.
/// </summary>
public sealed class RewardedVideoScreen : Component
{
    public const int SortOrder = 90;
    public const string CloseLabel = "CLOSE";
    public const string EarnedText = "Reward earned. Close to return to the game.";

    private static readonly string[] Frames =
    [
        "THE DEAD ARE WALKING",
        "FIFTEEN NIGHTS TO SURVIVE",
        "THIRTEEN WEAPONS TO EARN",
        "ZEDFALL",
    ];

    private Action _onEnd = () => { };
    private Action<bool> _onClosed = _ => { };
    private OutlinedLabel? _countdown, _slogan;
    private Image? _progress;
    private float _length, _elapsed;
    private bool _closed;
    private int _shownSecond = -1, _shownFrame = -1;

    public bool Watched { get; private set; }

    public float Remaining => MathF.Max(0f, _length - _elapsed);

    public static RewardedVideoScreen Open(World world, string label, float seconds, Action onEnd, Action<bool> onClosed)
    {
        EventSystem.Ensure(world);
        var canvas = Canvas.Create(world, "Rewarded Video", SortOrder);
        world.KeepAcrossSceneLoads(canvas.Object);
        var screen = canvas.Object.AddComponent<RewardedVideoScreen>(s =>
        {
            s._length = MathF.Max(0.1f, seconds);
            s._onEnd = onEnd;
            s._onClosed = onClosed;
        });
        // Takes every press so nothing under the video can be used while it runs.
        canvas.Rect.CreateChild("Backdrop").Stretch().Object.AddComponent<Image>(i => i.Color = new Color(0.01f, 0.01f, 0.01f, 1f));
        var stage = MenuWidgets.Box(canvas.Rect, "Stage", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(1500f, 700f));
        MenuWidgets.Fill(stage, new Color(0.09f, 0.03f, 0.03f, 1f));
        screen._slogan = MenuWidgets.Label(stage, "Slogan", Frames[0], 88f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1400f, 200f));
        MenuWidgets.Label(canvas.Rect, "Sponsor", "VIDEO  ·  " + label, 26f, new Vector2(0f, 1f), new Vector2(330f, -50f), new Vector2(600f, 50f), TextAnchor.MiddleLeft);
        screen._countdown = MenuWidgets.Label(canvas.Rect, "Countdown", "", 36f, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(1400f, 60f));
        var bar = MenuWidgets.Box(canvas.Rect, "Progress", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(1500f, 14f));
        MenuWidgets.Fill(bar, new Color(0.2f, 0.18f, 0.17f, 1f));
        screen._progress = MenuWidgets.Fill(bar.CreateChild("Fill").Stretch(), InterfaceStyle.Accent);
        screen._progress.FillMethod = FillMethod.Horizontal;
        screen._progress.FillAmount = 0f;
        MenuWidgets.Button(canvas.Rect, CloseLabel, new Vector2(1f, 1f), new Vector2(-150f, -60f), new Vector2(220f, 76f), screen.Close, 30f);
        screen.ShowTime();
        return screen;
    }

    protected override void OnUpdate()
    {
        if (_closed || Watched)
            return;
        _elapsed += World.Clock.RealDeltaTime;
        if (_elapsed >= _length)
        {
            Watched = true;
            _onEnd();
        }
        ShowTime();
    }

    /// <summary>Ends the video: watched to the end it counts, before that it gives nothing.</summary>
    public void Close()
    {
        if (_closed)
            return;
        _closed = true;
        World.Destroy(Object);
        _onClosed(Watched);
    }

    private void ShowTime()
    {
        float t = _elapsed / _length;
        if (_progress is not null)
            _progress.FillAmount = Math.Clamp(t, 0f, 1f);
        int frame = Math.Clamp((int)(t * Frames.Length), 0, Frames.Length - 1);
        if (_slogan is not null && frame != _shownFrame)
            _slogan.Value = Frames[frame];
        _shownFrame = frame;
        // New text only when the shown second changes: a running video allocates nothing per frame.
        int second = Watched ? 0 : (int)MathF.Ceiling(Remaining);
        if (_countdown is not null && second != _shownSecond)
            _countdown.Value = Watched
                ? EarnedText
                : "Reward in " + second.ToString(CultureInfo.InvariantCulture) + "  ·  closing now gives nothing";
        _shownSecond = second;
    }
}
