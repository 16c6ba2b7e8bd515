/*
 * Builds two objects in the given world, one for music and one for short sounds, each with an
 * audio source and then a manager. The managers' clips are looked up by key in the world's sound
 * bank. Nothing is returned: the menu reaches both managers through their static instance.
 */
using Zedfall.Engine.Audio;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content.Sounds;

namespace Zedfall.Game.FrontEnd;

/// <summary>The music and sound managers with the sound bank's clips, as every front-end scene places them.</summary>
public static class FrontEndAudio
{
    public const string MusicObjectName = "Music Manager";
    public const string SoundObjectName = "Sound Manager";

    public static void Place(World world)
    {
        var bank = SoundBank.Of(world);
        var music = new SceneObject(world, MusicObjectName);
        music.AddComponent<AudioSource>(s =>
        {
            // Without looping the music would stop when its clip ends; only this source asks for
            // it.
            s.Loop = true;
            // A blend of 0 plays the clip flat, so the camera's place in the scene does not change
            // its loudness.
            s.SpatialBlend = 0f;
        });
        music.AddComponent<MusicManager>(m =>
        {
            m.menuClip = bank.Get("music_menu");
            m.gameClip = bank.Get("music_game");
            m.uiClip = bank.Get("music_interface");
            m.objectiveClip = bank.Get("music_objective");
        });

        var sound = new SceneObject(world, SoundObjectName);
        sound.AddComponent<AudioSource>(s => s.SpatialBlend = 0f);
        sound.AddComponent<SoundManager>(m =>
        {
            m.buttonClip = bank.Get("ui_click");
            m.gunChangeClip = bank.Get("ui_gun_change");
            m.buySuccessClip = bank.Get("ui_buy_success");
            m.buyFailClip = bank.Get("ui_buy_fail");
            m.victoryClip = bank.Get("ui_victory");
            m.levelCompleteClip = bank.Get("ui_level_complete");
            m.levelFailClip = bank.Get("ui_fail");
            m.checkPointClip = bank.Get("ui_checkpoint");
            m.attackCompleteClip = bank.Get("ui_attack_complete");
            m.popupOpenClip = bank.Get("ui_popup");
            m.coinClip = bank.Get("ui_coin");
        });
    }
}
