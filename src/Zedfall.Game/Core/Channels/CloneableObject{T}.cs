namespace Zedfall.Game.Core.Channels;

/// <summary>Base of small configuration records that are copied before being changed at run time.</summary>
public abstract class CloneableObject<T>
    where T : CloneableObject<T>
{
    /// <summary>A shallow copy: values are copied, references inside are shared.</summary>
    public T Clone() => (T)MemberwiseClone();
}
