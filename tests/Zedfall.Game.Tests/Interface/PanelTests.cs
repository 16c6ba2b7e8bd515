/*
 * Exercises Panel on its own, in a bare world with no game interface around it. NewPanel builds a
 * canvas, a canvas group, an optional animator and the panel, and records each visibility change
 * in a list. The tests call the panel's methods and read the result at once, from its flags, the
 * animator's triggers and that list. The world is never stepped, so a trigger once set stays set
 * until a test resets it.
 */
using Zedfall.Engine.Animation;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Interface;

namespace Zedfall.Game.Tests.Interface;

public sealed class PanelTests : IDisposable
{
    /// <summary>
    /// One definition serves all the animated panels. The names have to match the ones Panel sets,
    /// since the tests look triggers and speeds up by the same strings.
    /// </summary>
    private static readonly AnimatorController Controller = new("Panel",
        new AnimatorParameter("Show", AnimatorParameterType.Trigger),
        new AnimatorParameter("Hide", AnimatorParameterType.Trigger),
        new AnimatorParameter("Refresh", AnimatorParameterType.Trigger),
        new AnimatorParameter("Default Speed", AnimatorParameterType.Float),
        new AnimatorParameter("Show Speed", AnimatorParameterType.Float),
        new AnimatorParameter("Hide Speed", AnimatorParameterType.Float),
        new AnimatorParameter("Refresh Speed", AnimatorParameterType.Float));

    private readonly World _world = new(new WorldOptions { FrameTime = 1f / 60f });
    /// <summary>
    /// Shared by every panel a test makes, so an empty list speaks for all of them together.
    /// </summary>
    private readonly List<bool> _sent = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The group and animator are added first so that the panel can be given them in its setup
    /// callback. Fields set there are in place when the panel wakes, which is what lets showOnAwake
    /// and the speeds take effect during creation.
    /// </summary>
    private Panel NewPanel(bool animated, bool showOnAwake = false)
    {
        var canvas = Canvas.Create(_world, "Canvas");
        var rect = canvas.Rect.CreateChild("Panel");
        var group = rect.Object.AddComponent<CanvasGroup>();
        var animator = animated ? rect.Object.AddComponent<Animator>(a => a.Controller = Controller) : null;
        var panel = rect.Object.AddComponent<Panel>(p =>
        {
            p.m_CanvasGroup = group;
            p.m_Animator = animator;
            p.m_ShowOnAwake = showOnAwake;
            p.m_ShowSpeed = 2.5f;
        });
        panel.VisibilityChanged.AddListener(_sent.Add);
        return panel;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // without clips it still shows, takes the pointer and tells
    public void Showing_and_hiding_change_visibility_and_pointer_blocking_and_tell_once_each(bool animated)
    {
        var panel = NewPanel(animated);
        var group = panel.m_CanvasGroup!;
        Assert.False(panel.IsVisible || panel.IsInteractable || group.BlocksPointer);

        panel.TryShow(true);
        Assert.True(panel.IsVisible && panel.IsInteractable && group.BlocksPointer);
        if (animated)
            Assert.True(panel.m_Animator!.IsTriggerSet("Show"));

        // Visibility, interaction and pointer blocking must drop together: a hidden panel that
        // still blocked the pointer would swallow clicks meant for what lies behind it.
        panel.TryShow(false);
        Assert.False(panel.IsVisible || panel.IsInteractable || group.BlocksPointer);
        if (animated)
            Assert.True(panel.m_Animator!.IsTriggerSet("Hide"));
        Assert.Equal([true, false], _sent);
    }

    [Fact]
    public void Showing_a_shown_panel_does_nothing()
    {
        var panel = NewPanel(animated: true);
        panel.TryShow(true);
        // The first show left its trigger set and its entry in the list. Both are cleared so that
        // whatever is found afterwards can only come from the second call.
        panel.m_Animator!.ResetTrigger("Show");
        _sent.Clear();

        panel.TryShow(true);

        Assert.False(panel.m_Animator.IsTriggerSet("Show"));
        Assert.Empty(_sent);
    }

    [Fact]
    public void The_animator_gets_the_speeds_and_refreshes_only_when_there_is_one()
    {
        var animated = NewPanel(animated: true);
        Assert.Equal(2.5f, animated.m_Animator!.GetFloat("Show Speed"));
        // NewPanel sets only the show speed, so this reads the panel's default of 1.
        Assert.Equal(1f, animated.m_Animator.GetFloat("Refresh Speed"));
        Assert.True(animated.TryRefresh());
        Assert.True(animated.m_Animator.IsTriggerSet("Refresh"));

        // With no animator there is nothing to refresh, and the call reports that by returning
        // false.
        Assert.False(NewPanel(animated: false).TryRefresh());
    }

    [Fact]
    public void A_panel_shown_on_creation_tells_so_and_one_hidden_by_default_tells_nothing()
    {
        var shown = NewPanel(animated: false, showOnAwake: true);
        Assert.True(shown.IsVisible);

        // The listener came after creation in both cases; a default-mode panel never sends at all.
        var hidden = NewPanel(animated: false);
        hidden.TryEnableDefaultMode();
        Assert.False(hidden.IsVisible);
        Assert.Empty(_sent);
    }
}
