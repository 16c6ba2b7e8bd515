using Zedfall.Engine.Audio;
using Zedfall.Engine.Input;
using Zedfall.Engine.Scenes;
using Zedfall.Game.FrontEnd;
using Zedfall.Game.Levels.Control;
using Zedfall.Game.Tests.FrontEnd;

namespace Zedfall.Game.Tests.Levels.Control;

/// <summary>
/// The level's music and interface sounds, heard through the menu's two managers when they live
/// (placed before the level, as the splash places them), and a level that plays on without them.
/// </summary>
public sealed class LevelMusicAndSoundTests
{
    /// <summary>
    /// What changed on one frame, in a fixed order: the panel that came up, the music (a track's
    /// name, or "off") and a new sound, joined by "+".
    /// </summary>
    private sealed class Ear(LevelRig rig)
    {
        private string _music = "off", _sound = "", _panel = "";

        public List<string> Heard { get; } = [];

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++)
            {
                rig.World.Step(LevelRig.Frame);
                Listen();
            }
        }

        public void StepUntil(Func<bool> done, int maxFrames = 1_000)
        {
            for (int i = 0; i < maxFrames && !done(); i++)
                Step();
        }

        public void Tap(Key key)
        {
            rig.World.Input.Device.SetKey(key, true);
            Step();
            rig.World.Input.Device.SetKey(key, false);
            Step();
        }

        private void Listen()
        {
            var changes = new List<string>();
            Changed(ref _panel, Panel(), changes, "");
            Changed(ref _music, MusicManager.instance is { IsPlaying: true } music ? music.LastClip?.Name ?? "" : "off", changes, "music ");
            // A sound is new when its clip is; the coin count's repeats of one clip read as one.
            Changed(ref _sound, SoundManager.instance?.LastClip?.Name ?? "", changes, "sound ");
            if (changes.Count > 0)
                Heard.Add(string.Join('+', changes));
        }

        private string Panel()
        {
            var screen = rig.Screen;
            if (screen.failPanel?.ActiveSelf == true)
                return "failed panel";
            if (screen.completeButtons?.ActiveSelf == true)
                return "complete buttons";
            if (screen.completePanel?.ActiveSelf == true)
                return "complete panel";
            return screen.pausePanel?.ActiveSelf == true ? "pause panel" : "";
        }

        private static void Changed(ref string last, string now, List<string> changes, string prefix)
        {
            if (now == last)
                return;
            last = now;
            if (now.Length > 0)
                changes.Add(prefix + now);
        }
    }

    // A silent second: long enough that no clip ends between the moments looked at.
    private static AudioClip Clip(string name) => new(name, new float[AudioClip.DefaultSampleRate]);


    private static (LevelRig Rig, Ear Ear) OpenLevel(bool withManagers)
    {
        // One wave, which the player's walk to the checkpoint never has to start.
        var rig = new LevelRig(level: 2) { Configure = l => l.secondWaveCount = 0 };
        if (withManagers)
        {
            AudioManagers.Place(rig.World, Clip);
            rig.World.Step(LevelRig.Frame); // the managers find their sources before the level opens
        }
        var ear = new Ear(rig);
        rig.World.Scenes.Load(UIController.LevelScene);
        ear.StepUntil(() => rig.Game.IsPlaying);
        return (rig, ear);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Loading_playing_pausing_and_winning_change_the_music_and_the_win_sounds_its_steps(bool withManagers)
    {
        var (rig, ear) = OpenLevel(withManagers);
        using var _ = rig;
        ear.Tap(Key.Escape);
        ear.Tap(Key.Escape);
        ear.StepUntil(() =>
        {
            rig.KillAll();
            return rig.Screen.Outcome == LevelOutcome.Complete;
        }, 2_000);

        Assert.Equal(LevelOutcome.Complete, rig.Screen.Outcome);
        if (!withManagers)
        {
            // Only the panels: the level went through every step with no manager to call.
            Assert.Equal(["pause panel", "complete panel", "complete buttons"], ear.Heard);
            return;
        }
        Assert.Equal(
        [
            "music objective",         // while the level loads
            "music game",              // the level is up
            "pause panel+music off+sound button",
            "music game",              // resumed: the game track from its beginning
            "music off",               // the last zombie fell
            "sound victory",
            "complete panel",
            "sound coin",              // the coins counting up (each step restarts the one clip)
            "complete buttons+music ui+sound popup",
        ], ear.Heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Dying_stops_the_game_music_sounds_the_failure_and_the_failed_panel_brings_the_interface_music(bool withManagers)
    {
        var (rig, ear) = OpenLevel(withManagers);
        using var _ = rig;
        rig.Player.Health.Set(0f);
        ear.StepUntil(() => rig.Screen.Outcome == LevelOutcome.Failed);

        Assert.Equal(LevelOutcome.Failed, rig.Screen.Outcome);
        string[] expected = withManagers
            ? ["music objective", "music game", "music off+sound fail", "failed panel+music ui"]
            : ["failed panel"];
        Assert.Equal(expected, ear.Heard);
    }
}
