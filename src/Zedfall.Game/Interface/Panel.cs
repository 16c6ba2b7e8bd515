using Zedfall.Engine.Animation;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core.Channels;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.Interface;

/// <summary>
/// A panel that is shown or hidden as a whole: it fires its animation triggers, lets the pointer
/// through only while shown, and tells listeners of each change. A panel without clips can open
/// and close through an <see cref="OpenCloseTween"/> instead.
/// </summary>
public class Panel : Component
{
    public const string ShowTrigger = "Show", HideTrigger = "Hide", RefreshTrigger = "Refresh";
    public const string HideState = "Hide";

    public readonly Message<bool> VisibilityChanged = new();

    public bool m_ShowOnAwake;

    public bool m_RequiresManualOpening;

    public CanvasGroup? m_CanvasGroup;

    public Animator? m_Animator;

    /// <summary>Plays open and closed with the visibility where there is no animator.</summary>
    public OpenCloseTween? m_Tween;

    public float m_DefaultSpeed = 1f, m_ShowSpeed = 1f, m_HideSpeed = 1f, m_RefreshSpeed = 1f;

    public AudioClip? m_ShowSound;

    public float m_ShowSoundVolume = 0.5f;

    public bool IsVisible { get; private set; }

    public bool IsInteractable { get; private set; }

    public bool RequiresManualOpening => m_RequiresManualOpening;

    protected override void OnCreated()
    {
        if (m_Animator is { } animator)
        {
            animator.SetFloat("Default Speed", m_DefaultSpeed);
            animator.SetFloat("Show Speed", m_ShowSpeed);
            animator.SetFloat("Hide Speed", m_HideSpeed);
            animator.SetFloat("Refresh Speed", m_RefreshSpeed);
        }
        if (m_ShowOnAwake)
            TryShow(true);
        else
            TryEnableDefaultMode();
    }

    public void TryShow(bool show)
    {
        if (IsVisible == show)
            return;
        m_Animator?.SetTrigger(show ? ShowTrigger : HideTrigger);
        m_Tween?.Play(show);
        SetIsInteractable(show);
        IsVisible = show;
        VisibilityChanged.Send(show);
        if (show && m_ShowSound is { } sound)
            AudioUtils.Instance?.Play2D(sound, m_ShowSoundVolume);
    }

    public bool TryRefresh()
    {
        if (m_Animator is not { } animator)
            return false;
        animator.SetTrigger(RefreshTrigger);
        return true;
    }

    /// <summary>Hidden at once, with no message and no sound.</summary>
    public bool TryEnableDefaultMode()
    {
        m_Animator?.Play(HideState, 0, 1f);
        m_Tween?.SetClosed();
        SetIsInteractable(false);
        IsVisible = false;
        return true;
    }

    public void SetIsInteractable(bool value)
    {
        if (m_CanvasGroup is { } group)
            group.BlocksPointer = value;
        IsInteractable = value;
    }
}
