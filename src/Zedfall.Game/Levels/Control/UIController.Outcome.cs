/*
 * Plays the end of a level as a timed routine, one for a win and one for a loss. The two public
 * calls share Outcome as their gate: it leaves None before the routine starts, so whichever call
 * comes first decides the level. Both routines pause the music, wait, open their panel, free the
 * pointer and report the result to analytics. The win also stores the unlock and the coins before
 * it counts them up on screen.
 */
using System.Collections;
using System.Globalization;
using Zedfall.Engine.Timing;
using Zedfall.Game.FrontEnd;

namespace Zedfall.Game.Levels.Control;

public sealed partial class UIController
{
    private static readonly int[] RatingLevels = [3, 6, 9];

    /// <summary>Starts the complete sequence; a level already won or lost ignores it.</summary>
    public void callLevelComplete()
    {
        if (Outcome != LevelOutcome.None)
            return;
        // Set before the routine starts, so a second call during its waits is turned away; pausing
        // checks the same value.
        Outcome = LevelOutcome.Completing;
        StartRoutine(LevelComplete());
    }

    /// <summary>Starts the failed sequence; a level already won or lost ignores it.</summary>
    public void callLevelFail()
    {
        if (Outcome != LevelOutcome.None)
            return;
        Outcome = LevelOutcome.Failing;
        StartRoutine(LevelFailed());
    }

    private IEnumerator LevelComplete()
    {
        MusicManager.instance?.PauseMusic();
        yield return Wait.Seconds(0.5f);
        SoundManager.instance?.VictorySound();
        yield return Wait.Seconds(0.5f);
        hud?.SetActive(false);
        yield return Wait.Seconds(1f);

        int level = LevelNumber;
        var store = World.Settings;
        // The unlock is only raised: with 5 unlocked, winning 5 stores 6, while replaying 3 leaves
        // it at 5.
        if (level >= store.GetLevelsUnlocked())
            store.SetInt(SettingsKeys.LevelsUnlocked, level + 1);
        int reward = gameManager?.levelManager?.coinReward ?? 0;
        int balance = store.AddCoins(reward);
        completePanel?.SetActive(true);
        FreePointer();
        yield return Wait.Seconds(1f);

        // The coins are already in the balance here; the loop only animates them in integer
        // tenths, so a reward of 250 shows 25, 50 and on to 250.
        int rewardStep = reward / 10, balanceStep = balance / 10;
        for (int k = 1; k <= 10; k++)
        {
            SetCount(rewardText, rewardStep * k);
            SetCount(totalCoinsText, balanceStep * k);
            SoundManager.instance?.CoinSound();
            yield return Wait.Seconds(0.1f);
        }
        yield return Wait.Seconds(3f);
        completeButtons?.SetActive(true);
        SoundManager.instance?.PopupOpenSound();
        MusicManager.instance?.UIMusic();
        // Goes by the stored number read in OnStart, not by LevelNumber, which prefers the game
        // manager's.
        if (Array.IndexOf(RatingLevels, startLevelNumber) >= 0)
            CallRateus();
        Outcome = LevelOutcome.Complete;
        GameAnalytics.Send(World, GameAnalytics.LevelProgression, "Completed", GameAnalytics.LevelValue(level));
    }

    private IEnumerator LevelFailed()
    {
        hud?.SetActive(false);
        MusicManager.instance?.PauseMusic();
        SoundManager.instance?.LevelFailSound();
        yield return Wait.Seconds(0.75f);
        yield return Wait.Seconds(0.86f);
        failPanel?.SetActive(true);
        MusicManager.instance?.UIMusic();
        FreePointer();
        Outcome = LevelOutcome.Failed;
        GameAnalytics.Send(World, GameAnalytics.LevelProgression, "Failed", GameAnalytics.LevelValue(LevelNumber));
    }

    private static void SetCount(Engine.Interface.Text? text, int value)
    {
        if (text is not null)
            text.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
