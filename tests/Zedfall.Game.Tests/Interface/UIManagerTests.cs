/*
 * Attaches a user interface to a player and checks who is told, in what order, and how the
 * selection wheel ties into the player's view lock. Recorder components write each hook call into
 * the shared _calls list, which the attachment tests compare whole, so order and absence both
 * count. The wheel tests press Q on the world's input device and run frames, with the start and
 * stop tryers standing for consent or refusal.
 */
using Zedfall.Engine.Input;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Interface;

namespace Zedfall.Game.Tests.Interface;

public sealed class UIManagerTests : IDisposable
{
    private readonly World _world = new(new WorldOptions { FrameTime = 1f / 60f });
    private readonly List<string> _calls = new();

    public void Dispose() => _world.Dispose();

    private sealed class Recorder : UserInterfaceBehaviour
    {
        public List<string>? Calls;
        /// <summary>
        /// Stays null when OnAttachment has not run, which is how a test tells a component that was
        /// passed over from one that was attached.
        /// </summary>
        public Player? SeenAtAttachment;

        public override void OnAttachment()
        {
            // Player is read inside the hook, so the value shows that the manager's player could
            // already be reached during the first pass.
            SeenAtAttachment = Player;
            Calls?.Add($"attach {Name}");
        }

        public override void OnPostAttachment() => Calls?.Add($"post {Name}");
    }

    private Recorder Add(SceneObject parent, string name, bool active = true)
    {
        var obj = new SceneObject(_world, name);
        obj.Transform.SetParent(parent.Transform);
        // Activity is set before the component is added, so an inactive Recorder has never been on
        // an active object.
        obj.SetActive(active);
        return obj.AddComponent<Recorder>(r => r.Calls = _calls);
    }

    private Player NewPlayer() => new SceneObject(_world, "Player").AddComponent<Player>();

    [Fact]
    public void Every_component_below_is_attached_in_hierarchy_order_first_pass_before_second_inactive_ones_too()
    {
        var canvas = Canvas.Create(_world, "Canvas");
        var manager = canvas.Object.AddComponent<UIManager>(m => m.m_Canvas = canvas);
        var a = Add(canvas.Object, "A");
        var hidden = Add(a.Object, "A1", active: false);
        Add(canvas.Object, "B");
        // The whole canvas is switched off as well, so the pass has to reach components whose
        // parents are inactive, and attaching has to switch the canvas back on for the last check.
        canvas.Object.SetActive(false);
        var player = NewPlayer();

        manager.AttachToPlayer(player);

        Assert.Equal(["attach A", "attach A1", "attach B", "post A", "post A1", "post B"], _calls);
        Assert.Same(player, manager.Player);
        Assert.Same(player, hidden.SeenAtAttachment);
        Assert.Same(manager, hidden.Manager);
        Assert.True(canvas.IsActiveAndEnabled);
    }

    [Fact]
    public void Components_added_after_the_first_attachment_are_not_attached_by_later_ones()
    {
        var root = new SceneObject(_world, "Interface");
        var manager = root.AddComponent<UIManager>();
        Add(root, "Early");
        manager.AttachToPlayer(NewPlayer());
        var late = Add(root, "Late");
        // Drops what the first attachment recorded, so the list below holds the second attachment
        // alone.
        _calls.Clear();

        manager.AttachToPlayer(NewPlayer());

        Assert.Equal(["attach Early", "post Early"], _calls);
        Assert.Null(late.SeenAtAttachment);
        Assert.Same(manager.Player, late.Player); // it still finds the manager and its player
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)] // the wheel refuses to close: the view stays locked
    public void Holding_the_wheel_key_opens_the_wheel_and_locks_the_view_until_the_wheel_closes(bool stopAllowed, bool lockedAfterRelease)
    {
        var root = new SceneObject(_world, "Interface");
        var manager = root.AddComponent<UIManager>();
        var player = NewPlayer();
        manager.AttachToPlayer(player);
        // Both tryers answer for the wheel: this one lets it open, and the next decides whether
        // releasing the key closes it. The lock follows the wheel and not the key, so a refused
        // stop leaves both on.
        manager.WheelSelection.SetStartTryer(() => true);
        manager.WheelSelection.SetStopTryer(() => stopAllowed);

        _world.Input.Device.SetKey(Key.Q, true);
        _world.RunFrames(2);
        Assert.True(manager.WheelSelection.Active);
        Assert.True(player.ViewLocked.Val);

        _world.Input.Device.SetKey(Key.Q, false);
        _world.RunFrames(2);
        Assert.Equal(!stopAllowed, manager.WheelSelection.Active);
        Assert.Equal(lockedAfterRelease, player.ViewLocked.Val);
    }

    [Fact]
    public void A_refused_wheel_leaves_the_view_free()
    {
        var manager = new SceneObject(_world, "Interface").AddComponent<UIManager>();
        var player = NewPlayer();
        manager.AttachToPlayer(player);
        manager.WheelSelection.SetStartTryer(() => false);

        _world.Input.Device.SetKey(Key.Q, true);
        // The key stays down for three frames, so the view must remain free while the key is held
        // and not just on the frame of the press.
        _world.RunFrames(3);

        Assert.False(manager.WheelSelection.Active);
        Assert.False(player.ViewLocked.Val);
    }
}
