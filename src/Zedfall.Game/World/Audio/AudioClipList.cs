using Zedfall.Engine.Audio;

namespace Zedfall.Game.WorldEffects;

/// <summary>The interchangeable clips of one sound player.</summary>
public sealed class AudioClipList : ReorderableArray<AudioClip>
{
    public AudioClipList(int capacity = 0)
        : base(capacity)
    {
    }

    public AudioClipList(IEnumerable<AudioClip> clips)
        : base(clips)
    {
    }
}
