/*
 * Takes a zombie from its killing hit to its removal, and moves its floating bar each frame.
 * TakeDamage calls Die when health runs out; Die stops the zombie at once, schedules its removal
 * and starts DeathSequence. That routine only waits, raises isDissolving and plays the effect,
 * while OnAfterUpdate sees the flag and advances the dissolve frame by frame.
 */
using System.Collections;
using Zedfall.Engine.Navigation;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;

namespace Zedfall.Game.Levels.Zombies;

public sealed partial class TargetScript
{
    public const float DissolveDelay = 1f;
    public const float DeathEffectDelay = 1.8f;
    public const float RemovalDelay = 4f;
    /// <summary>
    /// From 0 to 1 takes about 2.86 s, so a dissolve begun at 1 s ends near 3.86 s, just before
    /// removal at 4 s.
    /// </summary>
    public const float DissolvePerSecond = 0.35f;
    public const string DissolveProperty = "_DissolveAmount";

    private void Die()
    {
        // Set first, since TakeDamage and RecoverFromHit test it: later hits cannot count the
        // death twice, nor a stagger's end restart the agent.
        dead = true;
        animator?.SetTrigger("Death");
        if (GetComponent<NavMeshAgent>() is { } agent)
            agent.Speed = 0f;
        if (bodyCollider is not null)
            bodyCollider.Enabled = false;
        foreach (var behaviour in disableOnDeath)
        {
            if (behaviour.IsAlive())
                behaviour.Enabled = false;
        }
        if (gameManager is not null)
            gameManager.zombiesLeft -= 1;
        entity?.Death.Send();
        StartRoutine(DeathSequence());
        World.Destroy(Object, RemovalDelay);
    }

    private IEnumerator DeathSequence()
    {
        yield return Wait.Seconds(DissolveDelay);
        isDissolving = true;
        // Both delays count from death, so only the remaining 0.8 s is waited here.
        yield return Wait.Seconds(DeathEffectDelay - DissolveDelay);
        deathEffect?.Play();
    }

    protected override void OnAfterUpdate()
    {
        // A hidden bar is neither seen nor worth turning: most of a crowd has never been hit.
        if (healthBar is not null && healthBar.ActiveInHierarchy)
        {
            TrailBehind();
            if (Engine.Rendering.Camera.MainOf(World) is { } camera)
                LookAtPlayer.FaceCamera(healthBar.Transform, camera);
        }
        if (isDissolving)
            Dissolve(World.Clock.DeltaTime);
    }

    private void TrailBehind()
    {
        if (healthTrail is null || healthFill?.GetComponent<BarFill>() is not { } fill)
            return;
        // A step may overshoot: trail 0.52, fill 0.5 and step 0.05 give 0.47, and the next frame
        // snaps back to 0.5.
        if (healthTrail.fillAmount > fill.fillAmount)
            healthTrail.fillAmount -= trailStep;
        else
            healthTrail.fillAmount = fill.fillAmount;
    }

    private void Dissolve(float deltaTime)
    {
        if (dissolveRenderers.Count == 0 || dissolveRenderers[0].Materials is not { Length: > 0 } first || first[0] is null)
            return;
        // The first material's value drives them all, keeping every renderer in step.
        float v = first[0]!.GetFloat(DissolveProperty);
        float next = MoveToward(v, 1f, DissolvePerSecond * deltaTime);
        foreach (var renderer in dissolveRenderers)
        {
            foreach (var material in renderer.Materials)
                material?.SetFloat(DissolveProperty, next);
        }
    }

    private static float MoveToward(float value, float target, float step) =>
        MathF.Abs(target - value) <= step ? target : value + MathF.Sign(target - value) * step;
}
