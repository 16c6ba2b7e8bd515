/*
 * Turns the player's health reaching zero into a single, final death sequence. OnCreated stores
 * the head's resting pose and listens to the player's health; OnHealthChanged then does all the
 * work in one call. It plays the sound, switches off the listed parts, frees the head, sends
 * Death, fails the level and finally hangs the camera on the head. References left unset are
 * skipped, some with a log entry, so the remaining steps still run.
 */
using System.Numerics;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.Levels.Control;

/// <summary>
/// The player's death: its parts switched off, the head let fall as a free body with the camera
/// riding it, <c>Death</c> sent and the level failed. Nothing brings the player back.
/// </summary>
public sealed class PlayerDeath : PlayerComponent
{
    public const string MissingObject = "Check out PlayerDeath for missing references, an object reference was found null!";
    public const string MissingBehaviour = "Check out PlayerDeath for missing references, a behaviour reference was found null!";
    public const string MissingCollider = "Check out PlayerDeath for missing references, a collider reference was found null!";
    public const float TorqueStrength = 35f;

    public UIController? m_OutcomeScreen;
    public SceneObject? m_Camera;
    public AudioSource? m_AudioSource;
    public SoundPlayer? m_DeathAudio;
    public List<SceneObject?> m_ObjectsToDisable = [];
    public List<Component?> m_BehavioursToDisable = [];
    public List<Collider?> m_CollidersToDisable = [];
    public Collider? m_HeadCollider;
    public Rigidbody? m_HeadRigidbody;

    /// <summary>
    /// The head's pose relative to its parent, taken at creation and put back by FreeTheHead before
    /// the fall.
    /// </summary>
    private Vector3 _headRestPosition;
    private Quaternion _headRestRotation;

    public bool IsDead { get; private set; }

    protected override void OnCreated()
    {
        if (m_HeadCollider is not null)
        {
            _headRestPosition = m_HeadCollider.Transform.LocalPosition;
            _headRestRotation = m_HeadCollider.Transform.LocalRotation;
        }
        // Without a player nothing is registered, so OnHealthChanged is never called and IsDead
        // stays false.
        if (Player is { } player)
            Own(player.Health.AddChangeListener(OnHealthChanged));
        else
            Log.Error("[PlayerDeath] - No player above this object; death will not be handled.", this);
    }

    private void OnHealthChanged(float health)
    {
        // Only a health of exactly 0 counts as death; 0.5 does not. IsDead is set before anything
        // else happens, so a further report of 0, even one raised by the steps below, changes
        // nothing.
        if (health != 0f || IsDead || Player is not { } player)
            return;
        IsDead = true;
        // Started before the lists below switch anything off.
        if (m_AudioSource is not null)
            m_DeathAudio?.Play(SelectionMethod.Random, m_AudioSource, 1f);

        foreach (var obj in m_ObjectsToDisable)
        {
            if (obj is null)
                Log.Warning(MissingObject, this);
            else
                obj.SetActive(false);
        }
        foreach (var behaviour in m_BehavioursToDisable)
        {
            if (behaviour is null)
                Log.Warning(MissingBehaviour, this);
            else
                behaviour.Enabled = false;
        }
        foreach (var collider in m_CollidersToDisable)
        {
            if (collider is null)
                Log.Warning(MissingCollider, this);
            else
                collider.Enabled = false;
        }

        // Comes before Death is sent, so its listeners find the head already loose, and after the
        // collider list, whose entries are only disabled there.
        FreeTheHead(player.Velocity.Val);
        player.Death.Send();
        m_OutcomeScreen?.callLevelFail();
        // Done last, once the head is back in its resting pose, so that reset does not drag the
        // camera along. Keeping the world pose avoids a jump in the view at the moment of
        // attaching.
        if (m_Camera is not null && m_HeadCollider is not null)
            m_Camera.Transform.SetParent(m_HeadCollider.Transform, keepWorldPose: true);
    }

    private void FreeTheHead(Vector3 velocity)
    {
        if (m_HeadCollider is not null)
        {
            m_HeadCollider.Transform.LocalPosition = _headRestPosition;
            m_HeadCollider.Transform.LocalRotation = _headRestRotation;
            // A trigger would pass through the ground; a solid collider lets the head land and
            // roll.
            m_HeadCollider.IsTrigger = false;
        }
        if (m_HeadRigidbody is null)
            return;
        // Must precede the force and torque, as a kinematic body does not respond to them.
        m_HeadRigidbody.IsKinematic = false;
        m_HeadRigidbody.AddForce(velocity * 0.5f, ForceMode.Force);
        var random = World.Random;
        // Subtracting 0.5 lets each axis spin either way: a draw of 0.9 gives 0.4 × 35 = 14, a
        // draw of 0.1 gives -14.
        var torque = new Vector3(random.Value() - 0.5f, random.Value() - 0.5f, random.Value() - 0.5f) * TorqueStrength;
        m_HeadRigidbody.AddRelativeTorque(torque);
    }
}
