using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;

namespace Zedfall.Game.WorldEffects.Utilities;

// The closed forms of ReorderableArray<T> that configured data names. The lists of pooled
// objects, particle systems and item records are added beside the types they hold.

[Serializable]
public sealed class BooleanList : ReorderableArray<bool>
{
    public BooleanList(int capacity = 0) : base(capacity) { }
}

[Serializable]
public sealed class IntegerList : ReorderableArray<int>
{
    public IntegerList(int capacity = 0) : base(capacity) { }
}

[Serializable]
public sealed class StringList : ReorderableArray<string>
{
    public StringList(int capacity = 0) : base(capacity) { }
}

[Serializable]
public sealed class QuaternionList : ReorderableArray<Quaternion>
{
    public QuaternionList(int capacity = 0) : base(capacity) { }
}

[Serializable]
public sealed class RectTransformList : ReorderableArray<RectTransform>
{
    public RectTransformList(int capacity = 0) : base(capacity) { }
}

[Serializable]
public sealed class TextureList : ReorderableArray<Texture>
{
    public TextureList(int capacity = 0) : base(capacity) { }
}
