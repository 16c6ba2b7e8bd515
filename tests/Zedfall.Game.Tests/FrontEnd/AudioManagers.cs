using Zedfall.Engine.Audio;
using Zedfall.Engine.Scenes;
using Zedfall.Game.FrontEnd;

namespace Zedfall.Game.Tests.FrontEnd;

/// <summary>The music and sound managers as the splash and the menu place them, each clip made by the test and named after its track or sound.</summary>
internal static class AudioManagers
{
    public static void Place(World world, Func<string, AudioClip> clip)
    {
        var music = new SceneObject(world, FrontEndAudio.MusicObjectName);
        music.AddComponent<AudioSource>(s => s.Loop = true);
        music.AddComponent<MusicManager>(m =>
        {
            m.menuClip = clip("menu");
            m.gameClip = clip("game");
            m.uiClip = clip("ui");
            m.objectiveClip = clip("objective");
        });
        var sound = new SceneObject(world, FrontEndAudio.SoundObjectName);
        sound.AddComponent<AudioSource>();
        sound.AddComponent<SoundManager>(m =>
        {
            m.buttonClip = clip("button");
            m.coinClip = clip("coin");
            m.gunChangeClip = clip("gun");
            m.victoryClip = clip("victory");
            m.popupOpenClip = clip("popup");
            m.levelFailClip = clip("fail");
        });
    }
}
