/*
 * Runs reloads frame by frame and checks their timing along with the rounds in the magazine and
 * the pouch. Armed builds the rifle, Progressive switches it to loading round by round, and
 * ReloadToEnd steps until the reload is over. AllRounds adds both places up, so a total taken
 * before the reload must still hold afterwards, less any shot fired. Time limits allow a frame for
 * each step of a reload, because a step can end only on a frame.
 */
using Zedfall.Game.Equipment;
using Zedfall.Game.Items;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>Reloads of both kinds: when they may start, how rounds move, and that none is made or lost.</summary>
public sealed class WeaponReloadTests
{
    /// <summary>
    /// The hooks change the gun and the manager while the rig is built, before the magazine is
    /// filled and the rifle armed.
    /// </summary>
    private static EquipmentRig Armed(float magazine, int pouch, Action<Gun>? gun = null, Action<EquipmentManager>? manager = null)
    {
        var rig = new EquipmentRig((_, g) => gun?.Invoke(g), manager, pouchBullets: pouch);
        rig.LoadRifle(magazine);
        rig.Arm(rig.Rifle);
        return rig;
    }

    /// <summary>
    /// Counts bullets in the whole inventory, the backpack included, unlike PouchBullets, so rounds
    /// that land in the wrong container are not taken for lost.
    /// </summary>
    private static int AllRounds(EquipmentRig rig) => rig.Magazine + rig.Inventory.GetItemCount("Bullets");

    /// <summary>Steps until the reload ends (or a limit passes) and answers how long it ran.</summary>
    private static float ReloadToEnd(EquipmentRig rig, float limit = 10f)
    {
        // The limit keeps a reload that never ends from hanging the test; the long time returned
        // then fails the callers' range checks.
        float start = rig.Now;
        while (rig.Player.Reload.Active && rig.Now - start < limit)
            rig.Step();
        return rig.Now - start;
    }

    /// <summary>
    /// The move is the smaller of the free space and the pouch: 12 of 30 leaves room for 18, so a
    /// pouch of 10 is used up and one of 50 keeps 32.
    /// </summary>
    public static TheoryData<int, int, int, int> OnceReloads => new()
    {
        // magazine, pouch, magazine after, pouch after
        { 12, 10, 22, 0 },
        { 12, 50, 30, 32 },
        { 0, 30, 30, 0 },
    };

    [Theory]
    [MemberData(nameof(OnceReloads))]
    public void A_whole_magazine_reload_moves_what_fits_after_the_reload_time(int magazine, int pouch, int after, int pouchAfter)
    {
        using var rig = Armed(magazine, pouch);
        int total = AllRounds(rig);

        Assert.True(rig.Player.Reload.TryStart());
        // Just short of the one-second reload nothing may have moved yet: the rounds change hands
        // at the end, not at the start.
        rig.RunFor(0.9f);
        Assert.Equal(magazine, rig.Magazine);
        Assert.Equal(pouch, rig.PouchBullets);

        // Adds back the 0.9 s already run, so the range applies to the whole reload.
        float took = ReloadToEnd(rig) + 0.9f;

        Assert.InRange(took, 1f, 1f + 2 * EquipmentRig.Frame + 1e-3f);
        Assert.Equal(after, rig.Magazine);
        Assert.Equal(pouchAfter, rig.PouchBullets);
        Assert.Equal(total, AllRounds(rig));
    }

    [Fact]
    public void Rounds_outside_the_ammunition_pouches_are_neither_counted_nor_loaded()
    {
        using var rig = Armed(10, pouch: 0);
        rig.Inventory.GetContainerWithName("Backpack")!.AddItem("Bullets", 20);
        int total = AllRounds(rig);

        Assert.Equal(0, rig.Gun.CurrentAmmoInfo.Val.Storage);
        Assert.False(rig.Player.Reload.TryStart());
        // Waits longer than a whole reload takes, so a refused one that still loaded rounds later
        // would be caught.
        rig.RunFor(2f);
        Assert.Equal(total, AllRounds(rig));
        Assert.Equal(10, rig.Magazine);
    }

    private static void Progressive(Gun gun, bool canStop = false)
    {
        gun.m_ReloadSettings = new ReloadSettings
        {
            ReloadType = ReloadKind.Progressive,
            ReloadStartDuration = 0.5f,
            ReloadDuration = 0.4f,
            ReloadEndDuration = 0.3f,
        };
        gun.m_GeneralSettings.CanStopReloading = canStop;
    }

    [Fact]
    public void A_progressive_reload_loads_one_round_per_step_between_its_start_and_end()
    {
        using var rig = Armed(27, 60, g => Progressive(g));
        Assert.True(rig.Player.Reload.TryStart());
        float start = rig.Now;
        var loaded = new List<(float Time, int Magazine)>();
        // The listener can also be told of changes that leave the magazine as it was, such as a
        // change of storage. Comparing with the last recorded count, or with 27 at first, keeps
        // one entry per round.
        rig.Gun.CurrentAmmoInfo.AddChangeListener(a =>
        {
            if (loaded.Count == 0 ? a.Magazine != 27 : a.Magazine != loaded[^1].Magazine)
                loaded.Add((rig.Now - start, a.Magazine));
        });

        float took = ReloadToEnd(rig);

        Assert.Equal(new[] { 28, 29, 30 }, loaded.Select(l => l.Magazine));
        // Start 0.5 s, then each round 0.4 s; every step ends on the frame after its time is up.
        var expected = new[] { 0.9f, 1.3f, 1.7f };
        // The first round has two steps behind it, the start and its own, and may be two frames
        // late; each later round adds one frame.
        for (int i = 0; i < 3; i++)
            Assert.InRange(loaded[i].Time, expected[i], expected[i] + (i + 2) * EquipmentRig.Frame + 1e-3f);
        // 0.5 s to start, three rounds of 0.4 s and 0.3 s to end make 2.0 s, over five steps that
        // can each run one frame over.
        Assert.InRange(took, 2.0f, 2.0f + 5 * EquipmentRig.Frame + 1e-3f);
        Assert.Equal(57, rig.PouchBullets);
    }

    [Fact]
    public void A_shot_during_a_stoppable_progressive_reload_keeps_the_rounds_already_loaded()
    {
        using var rig = Armed(20, 60, g => Progressive(g, canStop: true));
        int total = AllRounds(rig);
        Assert.True(rig.Player.Reload.TryStart());
        // Stops in the middle of the reload, with two rounds moved and eight still missing.
        while (rig.Magazine < 22)
            rig.Step();

        Assert.True(rig.Player.UseOnce.Try());

        Assert.False(rig.Player.Reload.Active);
        // 20 + 2 loaded - 1 fired = 21, and the pouch has given up just those two.
        Assert.Equal(21, rig.Magazine);
        Assert.Equal(58, rig.PouchBullets);
        // Time runs on to show that the stopped reload does not load another round afterwards.
        rig.RunFor(2f);
        Assert.Equal(21, rig.Magazine);
        Assert.Equal(total - 1, AllRounds(rig));
    }

    [Fact]
    public void A_shot_during_a_reload_that_cannot_be_stopped_is_refused()
    {
        using var rig = Armed(20, 60, g => Progressive(g, canStop: false));
        Assert.True(rig.Player.Reload.TryStart());
        // One second falls between the first round at 0.9 s and the second at 1.3 s, so the press
        // arrives while loading is under way.
        rig.RunFor(1f);
        Assert.False(rig.Player.UseOnce.Try());
        Assert.True(rig.Player.Reload.Active);
    }

    /// <summary>
    /// The empty step takes 0.8 s. Without round by round it loads all five rounds. With it, it
    /// loads one: a pouch of one is then finished, while a pouch of three goes on with start, two
    /// rounds and end, 2.4 s in total.
    /// </summary>
    public static TheoryData<bool, int, int, float> EmptyProgressive => new()
    {
        // round by round after the empty step, pouch, magazine after, seconds taken
        { false, 5, 5, 0.8f },
        { true, 1, 1, 0.8f },
        { true, 3, 3, 0.8f + 0.5f + 0.4f + 0.4f + 0.3f },
    };

    [Theory]
    [MemberData(nameof(EmptyProgressive))]
    public void An_empty_progressive_reload_plays_its_empty_step_first(bool roundByRound, int pouch, int after, float seconds)
    {
        using var rig = Armed(0, pouch, g =>
        {
            Progressive(g);
            g.m_ReloadSettings.HasEmptyReload = true;
            g.m_ReloadSettings.EmptyReloadDuration = 0.8f;
            g.m_ReloadSettings.ProgressiveEmptyReload = roundByRound;
        });
        Assert.True(rig.Player.Reload.TryStart());

        float took = ReloadToEnd(rig);

        Assert.Equal(after, rig.Magazine);
        Assert.Equal(0, rig.PouchBullets);
        Assert.InRange(took, seconds, seconds + 6 * EquipmentRig.Frame + 1e-3f);
    }

    /// <summary>
    /// Each row leaves one reason to refuse: no room, no rounds, a shot just fired, or running. The
    /// last two have both room and rounds, so only the timing or the run can be the cause.
    /// </summary>
    public static TheoryData<string, float, int, bool, bool> Refusals => new()
    {
        // case, magazine, pouch, shoot first, run
        { "full magazine", 30, 60, false, false },
        { "nothing in the pouch", 10, 0, false, false },
        { "straight after a shot", 10, 60, true, false },
        { "running", 10, 60, false, true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void No_reload_starts_when_it_could_not_help_or_must_not_run(string what, float magazine, int pouch, bool shootFirst, bool run)
    {
        using var rig = Armed(magazine, pouch);
        rig.Player.Run.SetStartTryer(() => true);
        if (shootFirst)
            Assert.True(rig.Player.UseOnce.Try());
        if (run)
            rig.Player.Run.ForceStart();

        Assert.False(rig.Player.Reload.TryStart(), what);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Starting_to_run_ends_a_reload_unless_reloading_while_running_is_allowed(bool allowed, bool stillReloading)
    {
        using var rig = Armed(10, 60, manager: m => m.m_ReloadWhileRunning = allowed);
        Assert.True(rig.Player.Reload.TryStart());
        // 0.3 s into a reload of one second, so it is still active when the run begins.
        rig.RunFor(0.3f);

        rig.Player.Run.ForceStart();
        rig.Step();

        Assert.Equal(stillReloading, rig.Player.Reload.Active);
        rig.RunFor(1f);
        // Past the normal end of the reload: either the 20 missing rounds arrived, or the
        // broken-off reload moved none.
        Assert.Equal(stillReloading ? 30 : 10, rig.Magazine);
    }
}
