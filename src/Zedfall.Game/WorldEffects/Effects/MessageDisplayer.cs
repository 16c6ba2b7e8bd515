using System.Collections;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;
using Zedfall.Game.Core;
using Zedfall.Game.Core.Channels;

namespace Zedfall.Game.WorldEffects.Effects;

/// <summary>
/// Short lines of text on the interface that wait and fade away, newest at the bottom ("Inventory
/// Full"). Each line is a copy of <see cref="m_MessageTemplate"/>: an object with a canvas group
/// and a text child, laid out by the group of the parent it is put under.
/// </summary>
public class MessageDisplayer : Singleton<MessageDisplayer>
{
    public const int DefaultLineHeight = 40; // canvas units

    /// <summary>Builds one line. Templates are recipes here, so the lines go under <see cref="m_MessageParent"/>.</summary>
    public Template? m_MessageTemplate;

    /// <summary>Where the lines go (the template's place); this object when unset.</summary>
    public Transform? m_MessageParent;

    public Color m_BaseMessageColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    public float m_FadeDelay = 3f; // seconds before a line starts to fade

    public float m_FadeSpeed = 0.3f; // alpha per second

    /// <summary>Shows a line in upper case; a colour of all zeroes means the base colour, and its alpha is the line's starting opacity.</summary>
    public void PushMessage(string text, Color color = default, int lineHeight = DefaultLineHeight)
    {
        if (m_MessageTemplate is null)
        {
            Log.Warning("[MessageDisplayer] There is no message template; the message is not shown.", this);
            return;
        }
        if (color.ToVector4().LengthSquared() < 1e-10f)
            color = m_BaseMessageColor;

        var line = m_MessageTemplate.InstantiateUnder(m_MessageParent ?? Transform);
        line.SetActive(true);
        line.Transform.SetAsLastSibling();

        var label = line.GetComponentInChildren<Text>(includeInactive: true);
        var group = line.GetComponent<CanvasGroup>();
        if (label is null || group is null)
            return;
        label.Value = (text ?? "").ToUpperInvariant();
        label.Color = color with { A = 1f };
        var element = label.Object.GetComponent<LayoutElement>() ?? label.Object.AddComponent<LayoutElement>();
        element.PreferredHeight = lineHeight;
        group.Alpha = color.A;
        StartRoutine(MessageFadeRoutine(group));
    }

    private IEnumerator MessageFadeRoutine(CanvasGroup group)
    {
        yield return Wait.Seconds(m_FadeDelay);
        while (group.IsAlive() && group.Alpha > float.Epsilon)
        {
            group.Alpha = MathUtil.MoveTowards(group.Alpha, 0f, Time.DeltaTime * m_FadeSpeed);
            yield return null;
        }
        if (group.IsAlive())
            World.Destroy(group.Object);
    }
}
