/*
 * Fixes ReorderableArray's element type to AudioClip and adds no behaviour: both constructors only
 * pass their argument to the base.
 */
using Zedfall.Engine.Audio;
using Zedfall.Game.WorldEffects.Utilities;

namespace Zedfall.Game.WorldEffects.Audio;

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
