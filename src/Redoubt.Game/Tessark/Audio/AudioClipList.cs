/*
 * Fixes the reorderable array's element type to audio clips.
 */
using Redoubt.Engine;

namespace Tessark;

public sealed class AudioClipList : ReorderableArray<AudioClip>
{
    public AudioClipList() { }

    public AudioClipList(IEnumerable<AudioClip> clips)
        : base(clips) { }
}
