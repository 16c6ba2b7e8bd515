/*
 * Walks motion and recoil profiles and reports each bad value to the load context under its path,
 * such as the stiffness of one spring in the idle state. Motion and Recoil each take one profile
 * and Names takes the names of a whole list. They descend through helpers that extend the path
 * field by field, down to leaf checks of vectors, ranges and step counts. The checks change
 * nothing in the profile and do not end the walk at a bad value, so one pass can report several
 * problems.
 */
using Zedfall.Engine.Assets;

namespace Zedfall.Game.Equipment.Motion;

/// <summary>The checks of the motion and recoil profiles, each reporting at the field it found wrong.</summary>
internal sealed class MotionChecks
{
    private readonly AssetLoadContext m_Context;

    public MotionChecks(AssetLoadContext context)
    {
        m_Context = context;
    }

    public void Names(string[] names, string list, string what)
    {
        for (int i = 0; i < names.Length; i++)
        {
            // A blank name is reported only as missing, never as a duplicate. IndexOf finds the
            // first match, so of three equal names the second and third are reported and the first
            // is not. Names that differ in case count as different.
            if (string.IsNullOrWhiteSpace(names[i]))
                m_Context.Problem($"$.{list}[{i}].name", $"a {what} needs a name");
            else if (Array.IndexOf(names, names[i]) < i)
                m_Context.Problem($"$.{list}[{i}].name", $"there is already a {what} named \"{names[i]}\"");
        }
    }

    public void Motion(string at, MotionEntry m)
    {
        // A missing pivot is valid, since Configure then leaves the default in place.
        if (m.m_Pivot is { } pivot)
            Vector($"{at}.pivot", pivot);
        Pose($"{at}.lookSway", m.m_LookSway);
        Pose($"{at}.strafeSway", m.m_StrafeSway);
        Vector($"{at}.fallSway", m.m_FallSway);
        Share($"{at}.aimSway", m.m_AimSway);
        Kick($"{at}.jump", m.m_Jump);
        Kicks($"{at}.landing", m.m_Landing);
        Kicks($"{at}.walkStep", m.m_WalkStep);
        Kicks($"{at}.crouchStep", m.m_CrouchStep);
        Kicks($"{at}.runStep", m.m_RunStep);
        // States pairs each state with its field name, which keeps the reported path in step with
        // the profile.
        foreach (var (field, state) in m.States())
            State($"{at}.{field}", state);
    }

    public void Recoil(string at, RecoilEntry r)
    {
        Rows($"{at}.overTime", r.m_OverTime, timed: true);
        Springs($"{at}.springs", r.m_Springs);
        RecoilKick($"{at}.shoot", r.m_Shoot);
        RecoilKick($"{at}.aimShoot", r.m_AimShoot);
        RecoilKick($"{at}.dryFire", r.m_DryFire);
        RecoilKick($"{at}.fireMode", r.m_FireMode);
        var camera = r.m_Camera;
        var c = $"{at}.camera";
        NotNegative($"{c}.aimMultiplier", camera.m_AimMultiplier);
        NotNegative($"{c}.patternMultiplier", camera.m_PatternMultiplier);
        // Pattern rows are angles, not keys in time, so they may be negative and come in any
        // order.
        Rows($"{c}.pattern", camera.m_Pattern, timed: false);
        NotNegative($"{c}.delay", camera.m_Delay);
        Positive($"{c}.duration", camera.m_Duration);
        Spring($"{c}.spring", camera.m_Spring);
        RecoilKick($"{c}.shoot", camera.m_Shoot);
        if (camera.m_Shake is { } shake)
        {
            Vector($"{c}.shake.position", shake.m_Position);
            Vector($"{c}.shake.rotation", shake.m_Rotation);
            Positive($"{c}.shake.duration", shake.m_Duration);
            NotNegative($"{c}.shake.speed", shake.m_Speed);
        }
    }

    private void State(string at, StateEntry s)
    {
        Springs($"{at}.springs", s.m_Springs);
        Pose($"{at}.offset", s.m_Offset);
        // The entry is optional. A duration of 0 passes and makes the state's own offset start
        // fading in at once.
        if (s.m_Entry is { } entry)
        {
            Vector($"{at}.entry.position", entry.m_Position);
            Vector($"{at}.entry.rotation", entry.m_Rotation);
            NotNegative($"{at}.entry.duration", entry.m_Duration);
            NotNegative($"{at}.entry.fadeSpeed", entry.m_FadeSpeed);
        }
        // Without a bob there is nothing to check, because Configure switches the module off.
        if (s.m_Bob is { } bob)
            Pose($"{at}.bob", bob);
        NotNegative($"{at}.noise.jitter", s.m_Noise.m_Jitter);
        NotNegative($"{at}.noise.speed", s.m_Noise.m_Speed);
        Vector($"{at}.noise.position", s.m_Noise.m_Position);
        Vector($"{at}.noise.rotation", s.m_Noise.m_Rotation);
        Kicks($"{at}.enter", s.m_Enter);
        Kicks($"{at}.exit", s.m_Exit);
    }

    private void Springs(string at, SpringsEntry s)
    {
        Spring($"{at}.position", s.m_Position);
        Spring($"{at}.rotation", s.m_Rotation);
    }

    // Outside 0..1 a spring overshoots further every step and the item flies off.
    private void Spring(string at, SpringEntry s)
    {
        // The range is tested only once the vector itself is sound, so a list of the wrong length
        // gives one problem, not two. Both 0 and 1 are allowed.
        if (Vector($"{at}.stiffness", s.m_Stiffness) && !s.m_Stiffness.All(v => v is >= 0f and <= 1f))
            m_Context.Problem($"{at}.stiffness", "each axis must be from 0 to 1");
        if (Vector($"{at}.damping", s.m_Damping) && !s.m_Damping.All(v => v is >= 0f and <= 1f))
            m_Context.Problem($"{at}.damping", "each axis must be from 0 to 1");
    }

    private void Pose(string at, PoseEntry p)
    {
        Vector($"{at}.position", p.m_Position);
        Vector($"{at}.rotation", p.m_Rotation);
    }

    private void Kicks(string at, KicksEntry k)
    {
        Kick($"{at}.position", k.m_Position);
        Kick($"{at}.rotation", k.m_Rotation);
    }

    private void Kick(string at, KickEntry k)
    {
        Vector($"{at}.force", k.m_Force);
        Steps($"{at}.steps", k.m_Steps);
    }

    private void RecoilKick(string at, RecoilKickEntry k)
    {
        Vector($"{at}.rotation", k.m_Rotation);
        Vector($"{at}.position", k.m_Position);
        Steps($"{at}.steps", k.m_Steps);
        if (Vector($"{at}.jitter", k.m_Jitter) && !k.m_Jitter.All(v => v is >= 0f and <= 1f))
            m_Context.Problem($"{at}.jitter", "each axis must be from 0 to 1");
    }

    private void Steps(string at, int steps)
    {
        // Both ends are allowed. The limit comes from the spring class, so check and message
        // follow it if it changes.
        if (steps is < 0 or > PlayerControl.Spring.MaxDistribution)
            m_Context.Problem(at, $"must be from 0 to {PlayerControl.Spring.MaxDistribution} physics steps, not {steps}");
    }

    // [time, value] keys in time order from 0, or [pitch, yaw] rows.
    private void Rows(string at, float[][] rows, bool timed)
    {
        // An empty list passes. Timed rows may repeat a share but not go back: 0, 0.5, 0.5 passes,
        // while 0.2, 0.1 is reported at the second row.
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (row.Length != 2 || !row.All(float.IsFinite))
                m_Context.Problem($"{at}[{i}]", timed ? "must be [share, strength]" : "must be [pitch, yaw]");
            else if (timed && (row[0] < 0f || (i > 0 && rows[i - 1].Length == 2 && row[0] < rows[i - 1][0])))
                m_Context.Problem($"{at}[{i}]", "shares must start from 0 and rise");
        }
    }

    private bool Vector(string at, float[] v)
    {
        // Vec quietly turns a list of the wrong length into zero, so this check is what makes such
        // a slip visible. NaN and infinity fail as well. The result tells the caller whether a
        // range test on the values makes sense.
        if (v.Length == 3 && v.All(float.IsFinite))
            return true;
        m_Context.Problem(at, "must be three numbers");
        return false;
    }

    private void Share(string at, float value)
    {
        // The test is negated because NaN fails every comparison: written as below 0 or above 1,
        // it would let NaN through.
        if (!(value is >= 0f and <= 1f))
            m_Context.Problem(at, $"must be from 0 to 1, not {value}");
    }

    private void NotNegative(string at, float value)
    {
        // Infinity satisfies the comparison, so it needs the separate finite test.
        if (!(value >= 0f) || !float.IsFinite(value))
            m_Context.Problem(at, $"must be 0 or more, not {value}");
    }

    private void Positive(string at, float value)
    {
        // Unlike the check above, this one rejects 0 too.
        if (!(value > 0f) || !float.IsFinite(value))
            m_Context.Problem(at, $"must be more than 0, not {value}");
    }
}
