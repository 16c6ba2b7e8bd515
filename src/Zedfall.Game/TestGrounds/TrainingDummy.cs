using Zedfall.Engine.Animation;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;

namespace Zedfall.Game.TestGrounds;

/// <summary>
/// The arena's training figure: its pose drives the bone objects its hitboxes hang from, and at
/// no health it falls and stays down. Flinching is the vitals' doing, through the same animator.
/// </summary>
public sealed class TrainingDummy : LivingEntityComponent
{
    public const string DieTrigger = "Die";

    public Animator? m_Animator;

    /// <summary>The object the bone objects hang under.</summary>
    public Transform? m_Armature;

    public bool Fallen { get; private set; }

    /// <summary>Bone objects the animator found under the armature.</summary>
    public int DrivenBones { get; private set; }

    protected override void OnStart()
    {
        if (m_Animator is not null)
            DrivenBones = m_Animator.DriveBones(m_Armature);
        if (Entity is { } entity)
            Own(entity.Health.AddChangeListener(OnHealthChanged));
    }

    private void OnHealthChanged(float health)
    {
        if (Fallen || health > 0f)
            return;
        Fallen = true;
        m_Animator?.SetTrigger(DieTrigger);
    }
}
