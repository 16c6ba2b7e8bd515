/*
 * Tests the equipment handler and the data it draws on: item lookup, arm sets, delayed sounds and
 * camera forces, and when a use counts as over. Most tests build an EquipmentRig, act through the
 * player's activities or straight on the handler, and step time forward before reading queues and
 * state. The item database and the arm sets are reached through static Default properties, which
 * some tests replace after the rig has been built.
 */
using System.Numerics;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Equipment;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>The rig: which object an item name makes, the arm sets, the queued cues and the end of a use.</summary>
public sealed class EquipmentHandlerTests
{
    /// <summary>
    /// Null, empty and unknown names fall back to the unarmed entry. "Rifle" is listed twice in the
    /// database below, and the first entry wins.
    /// </summary>
    public static TheoryData<string?, string> Lookups => new()
    {
        { null, "Hands" },
        { "", "Hands" },
        { "Crowbar", "Hands" },
        { "Rifle", "Rifle A" },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_name_finds_its_first_entry_and_anything_else_the_bare_hands(string? name, string template)
    {
        var database = new FPItemDatabase
        {
            m_FPUnarmed = new FPItem { m_FPItemData = new Template("Hands", _ => { }) },
            m_FPItems =
            [
                new FPItem { m_Name = "Rifle", m_FPItemData = new Template("Rifle A", _ => { }) },
                new FPItem { m_Name = "Rifle", m_FPItemData = new Template("Rifle B", _ => { }) },
            ],
        };
        // Called by hand before the lookup, because this database is constructed directly in the
        // test.
        database.OnEnable();

        Assert.Equal(template, database.GetFPItem(name).m_FPItemData!.Name);
    }

    /// <summary>
    /// With three sets the valid indices are 0 to 2, so -1 is held to 0 and 7 to 2.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    [InlineData(7, 2)]
    public void An_arm_set_index_outside_the_list_takes_the_nearest_end(int index, int chosen)
    {
        var sets = Enumerable.Range(0, 3).Select(_ => new FirstPersonArmsData()).ToArray();
        var arms = new FirstPersonArms { m_FirstPersonArms = sets };
        Assert.Same(sets[chosen], arms.GetArmsData(index));
    }

    /// <summary>
    /// Builds a rig with both arm renderers, a parent for accessories and three arm sets, the
    /// middle one without an accessory. The caller owns the rig and has to dispose it.
    /// </summary>
    private static (EquipmentRig Rig, Transform Parent, MeshRenderer Left) Dressable()
    {
        var rig = new EquipmentRig();
        var parent = new SceneObject(rig.World, "Wrist").Transform;
        var left = new SceneObject(rig.World, "Left").AddComponent<MeshRenderer>();
        rig.Handler.m_BaseSettings.AccesoryParent = parent;
        rig.Handler.m_BaseSettings.LeftArm = left;
        rig.Handler.m_BaseSettings.RightArm = new SceneObject(rig.World, "Right").AddComponent<MeshRenderer>();
        FirstPersonArms.Default = new FirstPersonArms
        {
            m_FirstPersonArms =
            [
                Set("Sleeves", accessory: "Watch"),
                Set("Bare", accessory: null),
                Set("Gloves", accessory: "Band"),
            ],
        };
        return (rig, parent, left);

        static FirstPersonArmsData Set(string look, string? accessory)
        {
            var source = new SceneObject(look).AddComponent<MeshRenderer>();
            source.Mesh = Meshes.Cube();
            source.SharedMaterials = [new Material(look)];
            return new FirstPersonArmsData
            {
                LeftArm = source,
                RightArm = source,
                AccesoryModel = accessory is null ? null : new Template(accessory, _ => { }),
            };
        }
    }

    /// <summary>
    /// Leaves out children already destroyed, so an accessory on its way out is not counted as
    /// worn.
    /// </summary>
    private static string[] Accessories(Transform parent) =>
        parent.Children.Where(c => !c.Object.IsDestroyed).Select(c => c.Object.Name).ToArray();

    [Fact]
    public void Each_arm_set_leaves_exactly_its_own_accessory_and_its_own_copies_of_the_materials()
    {
        var (rig, parent, left) = Dressable();
        using var _ = rig;

        rig.Handler.UpdateFirstPersonArms(0);
        // Follows the first change without a step between them, so the watch has to go even when
        // two changes fall in one frame.
        rig.Handler.UpdateFirstPersonArms(2);
        rig.Step();
        Assert.Equal(new[] { "Band" }, Accessories(parent));

        rig.Handler.UpdateFirstPersonArms(1);
        rig.Step();
        Assert.Empty(Accessories(parent));
        // Compares only the first word of the name, so anything appended to the copy's name does
        // not matter. The check below shows it is a copy and not the set's own material.
        Assert.Equal("Bare", left.SharedMaterials[0]!.Name.Split(' ')[0]);
        Assert.NotSame(FirstPersonArms.Default!.m_FirstPersonArms[1].LeftArm!.SharedMaterials[0], left.SharedMaterials[0]);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void Changing_arms_cycles_through_the_sets_when_there_is_more_than_one(int sets, bool cycles)
    {
        var (rig, _, _) = Dressable();
        using var __ = rig;
        FirstPersonArms.Default!.m_FirstPersonArms = FirstPersonArms.Default.m_FirstPersonArms.Take(sets).ToArray();

        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            // From index 0, three sets give 1, 2, 0, 1. With a single set the attempt is refused
            // and the index stays at 0.
            Assert.Equal(cycles, rig.Player.ChangeArms.Try());
            seen.Add(rig.Manager.m_ArmsIndex);
        }

        Assert.Equal(cycles ? new[] { 1, 2, 0, 1 } : new[] { 0, 0, 0, 0 }, seen);
    }

    private static DelayedSound Delayed(float from, float to) => new() { Sound = EquipmentRig.Sound("tick"), DelayRange = new Vector2(from, to) };

    [Fact]
    public void Sounds_due_together_all_play_in_the_frame_they_fall_due()
    {
        using var rig = new EquipmentRig();
        rig.Handler.PlaySounds([Delayed(0.1f, 0.1f), Delayed(0.1f, 0.1f), Delayed(0.1f, 0.1f), Delayed(1f, 1f)]);
        // Taken as a baseline, so that only voices started by the queue are counted below.
        int voices = rig.Voices;

        // At 0.08 s nothing is due and all four wait; by 0.12 s the three 0.1 s sounds have left
        // the queue together and the 1 s one remains.
        rig.RunFor(0.08f);
        Assert.Equal(4, rig.Handler.QueuedSoundCount);
        rig.RunFor(0.04f);

        Assert.Equal(1, rig.Handler.QueuedSoundCount);
        Assert.Equal(voices + 3, rig.Voices);
    }

    [Fact]
    public void A_fixed_delay_is_kept_and_a_range_draws_within_its_magnitudes()
    {
        using var rig = new EquipmentRig();
        Assert.Equal(0.2f, Delayed(0.2f, 0.2f).QueueDelay());

        // The ends count by magnitude, so -0.1 to 0.3 draws between 0.1 and 0.3, never a negative
        // delay.
        var drawn = Enumerable.Range(0, 200).Select(_ => Delayed(-0.1f, 0.3f).QueueDelay()).ToArray();
        Assert.All(drawn, d => Assert.InRange(d, 0.1f, 0.3f));
        // The range is 0.2 s wide, so a spread above 0.15 s over 200 draws shows that the delay
        // varies and does not cling to one end.
        Assert.True(drawn.Max() - drawn.Min() > 0.15f);
    }

    [Fact]
    public void Camera_forces_kick_the_world_camera_when_due()
    {
        using var rig = new EquipmentRig();
        rig.Handler.PlayCameraForce(new DelayedCameraForce { Delay = 0.1f, Force = new SpringForce(new Vector3(5f, 0f, 0f), 1) });
        rig.Step();
        Assert.Equal(1, rig.Handler.QueuedCameraForceCount);
        rig.RunFor(0.1f);
        Assert.Equal(0, rig.Handler.QueuedCameraForceCount);
        // The force has only just left the queue; the spring needs some further time before the
        // camera's rotation shows it.
        rig.RunFor(0.1f);
        Assert.NotEqual(Quaternion.Identity, rig.Lens.Transform.LocalRotation);
    }

    [Fact]
    public void Wielding_another_item_drops_what_the_last_one_queued()
    {
        using var rig = new EquipmentRig();
        rig.Arm(rig.Rifle);
        // Five seconds is far longer than the test runs, so the queues can be empty only because
        // they were cleared.
        rig.Handler.PlaySounds([Delayed(5f, 5f)]);
        rig.Handler.PlayCameraForce(new DelayedCameraForce { Delay = 5f });

        rig.Arm(rig.Pistol);

        Assert.Equal(0, rig.Handler.QueuedSoundCount);
        Assert.Equal(0, rig.Handler.QueuedCameraForceCount);
    }

    public static TheoryData<int, float> UseWindows => new()
    {
        // rounds per minute of an automatic gun, seconds after the last attempt at which the use ends
        { 120, 0.3f }, // 0.5 s between shots: twice that, held to 0.3 s
        { 1200, 0.1f }, // 0.05 s between shots
    };

    [Theory]
    [MemberData(nameof(UseWindows))]
    public void A_use_ends_on_the_first_frame_past_twice_the_time_between_uses(int roundsPerMinute, float window)
    {
        using var rig = new EquipmentRig((_, g) => g.fireMode.RoundsPerMinute = roundsPerMinute);
        rig.Arm(rig.Rifle);
        // Starts negative, so a use that never stops fails the range check below instead of
        // passing by chance.
        float ended = -1f;
        rig.Handler.UsingItem.AddStopListener(() => ended = rig.Now);

        Assert.True(rig.Player.UseOnce.Try());
        float used = rig.Now;
        Assert.True(rig.Handler.UsingItem.Active);
        rig.RunFor(1f);

        // The end is noticed on a frame, so it may come up to one frame after the window; the
        // extra millisecond absorbs rounding.
        Assert.InRange(ended - used, window, window + EquipmentRig.Frame + 1e-3f);
    }

    /// <summary>
    /// Built without a listener on the use attempts, the rig has a use that is active right after
    /// the attempt and over one step later.
    /// </summary>
    [Fact]
    public void With_nobody_listening_to_the_use_attempts_a_use_ends_on_the_next_frame()
    {
        using var rig = new EquipmentRig(listenToUse: false);
        rig.Arm(rig.Rifle);

        Assert.True(rig.Player.UseOnce.Try());
        Assert.True(rig.Handler.UsingItem.Active);
        rig.Step();
        Assert.False(rig.Handler.UsingItem.Active);
    }

    [Fact]
    public void A_use_without_a_camera_is_refused_without_a_word()
    {
        using var rig = new EquipmentRig();
        rig.Arm(rig.Rifle);
        int attempts = 0;
        rig.Handler.UseAttempted.AddListener((_, _) => attempts++);

        // Without a camera the call returns false before UseAttempted is raised. The same call
        // with the lens then raises it once, which shows the listener was attached.
        Assert.False(rig.Handler.TryUseOnce(null));
        Assert.Equal(0, attempts);
        Assert.True(rig.Handler.TryUseOnce(rig.Lens));
        Assert.Equal(1, attempts);
    }

    [Fact]
    public void Without_a_first_person_database_the_hands_stay_empty_and_it_is_said_once()
    {
        using var rig = new EquipmentRig();
        // Cleared after the rig is built, so both equip attempts below find no database.
        FPItemDatabase.Default = null;

        rig.Player.EquipItem.Try(rig.Rifle, true);
        rig.Step();
        rig.Player.EquipItem.Try(rig.Pistol, true);
        rig.Step();

        Assert.Null(rig.Handler.CurrentItem);
        // The handler still records which item was attached last, although no first-person object
        // was made for it.
        Assert.Same(rig.Pistol, rig.Handler.CurrentlyAttachedItem);
        Assert.False(rig.Player.UseOnce.Try());
        // Two items were equipped, yet the warning must have been logged only once.
        Assert.Equal(1, rig.World.Log.Count(LogLevel.Warning, "no first-person item database"));
    }
}
