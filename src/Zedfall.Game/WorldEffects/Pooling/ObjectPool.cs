using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.WorldEffects.Pooling;

/// <summary>
/// Ready copies of one template. Idle copies wait inactive under the pool's parent; when every copy
/// is out and the pool is full, the copy handed out longest ago is handed out again. Copies that are
/// destroyed (with an object they were attached to) are dropped, and a fresh one may take their place.
/// </summary>
public sealed class ObjectPool
{
    internal const string NotInitializedMessage = "This pool can not be used, it's not initialized properly!";

    private readonly Template? m_Template;
    private readonly Transform m_Parent;
    private readonly PoolingManager m_Manager;
    private readonly List<PoolableObject> m_AvailableObjects;
    private readonly List<PoolableObject> m_InUseObjects;
    private readonly int m_MinSize;
    private readonly int m_MaxSize;
    private readonly bool m_AutoShrink;
    private readonly float m_ReleaseDelay;
    private readonly bool m_Initialized;
    private int m_CreatedObjects;

    internal ObjectPool(string id, Template? template, int minSize, int maxSize, bool autoShrink, float releaseDelay, Transform parent, PoolingManager manager)
    {
        Id = id;
        m_Parent = parent;
        m_Manager = manager;
        m_AvailableObjects = new List<PoolableObject>();
        m_InUseObjects = new List<PoolableObject>();
        if (template is null)
        {
            Log.Error("You want to create an object pool for an object that is null!!");
            return;
        }

        m_Template = template;
        m_MinSize = Math.Max(0, minSize);
        m_MaxSize = Math.Max(maxSize, m_MinSize);
        m_CreatedObjects = m_MinSize;
        m_AvailableObjects.Capacity = m_MaxSize;
        m_InUseObjects.Capacity = m_MaxSize;
        for (int i = 0; i < m_MinSize; i++)
        {
            var copy = CreateObject();
            copy.Object.SetActive(false);
            m_AvailableObjects.Add(copy);
        }
        m_ReleaseDelay = releaseDelay;
        m_AutoShrink = autoShrink;
        m_Initialized = true;
    }

    public string Id { get; }

    public int MinSize => m_MinSize;

    public int MaxSize => m_MaxSize;

    /// <summary>Copies made so far and still alive.</summary>
    public int CreatedObjects => m_CreatedObjects;

    /// <summary>Recorded only: the pool never trims itself.</summary>
    public bool AutoShrink => m_AutoShrink;

    /// <summary>Seconds from hand-out to the automatic release; positive infinity for none.</summary>
    public float ReleaseDelay => m_ReleaseDelay;

    public bool Initialized => m_Initialized;

    public int AvailableCount => m_AvailableObjects.Count;

    public int InUseCount => m_InUseObjects.Count;

    /// <summary>A handed-out copy by hand-out order (0 = the one recycled next).</summary>
    public PoolableObject InUseAt(int index) => m_InUseObjects[index];

    public PoolableObject? Take()
    {
        if (!m_Initialized)
        {
            Log.Error(NotInitializedMessage);
            return null;
        }
        DropDestroyed();

        PoolableObject obj;
        if (m_AvailableObjects.Count > 0)
        {
            int last = m_AvailableObjects.Count - 1;
            obj = m_AvailableObjects[last];
            m_AvailableObjects.RemoveAt(last);
            m_InUseObjects.Add(obj);
        }
        else if (m_CreatedObjects < m_MaxSize)
        {
            m_CreatedObjects++;
            obj = CreateObject();
            m_InUseObjects.Add(obj);
        }
        else if (m_InUseObjects.Count > 0)
        {
            // Swap rather than shift: the oldest goes to the end, the newest takes its place.
            int last = m_InUseObjects.Count - 1;
            obj = m_InUseObjects[0];
            m_InUseObjects[0] = m_InUseObjects[last];
            m_InUseObjects[last] = obj;
        }
        else
        {
            return null;
        }

        obj.InUse = true;
        obj.HandOut++;
        obj.Object.SetActive(true);
        obj.OnUse();
        if (!float.IsPositiveInfinity(m_ReleaseDelay))
            m_Manager.QueueObjectRelease(obj, m_ReleaseDelay);
        return obj;
    }

    public bool Release(PoolableObject? obj)
    {
        if (!m_Initialized)
        {
            Log.Error(NotInitializedMessage);
            return false;
        }
        if (obj is null)
        {
            Log.Error("The object you want to pool is null!!");
            return false;
        }
        if (obj.PoolId != Id)
        {
            Log.Error("You want to put an object back in this pool, but it doesn't belong here!!", obj);
            return false;
        }
        if (obj.IsDestroyed || !obj.InUse)
        {
            // Putting back an idle copy again would list it twice and hand it to two callers.
            Log.Warning("The object you want to pool is already back in its pool.", obj);
            return false;
        }

        m_InUseObjects.Remove(obj);
        m_AvailableObjects.Add(obj);
        obj.InUse = false;
        obj.OnReleased();
        obj.Transform.SetParent(m_Parent, keepWorldPose: true);
        obj.Object.SetActive(false);
        return true;
    }

    /// <summary>Drops a copy that was destroyed, so that it is never handed out or recycled.</summary>
    internal void Forget(PoolableObject obj)
    {
        bool listed = m_InUseObjects.Remove(obj) | m_AvailableObjects.Remove(obj);
        obj.InUse = false;
        if (listed)
            m_CreatedObjects--;
    }

    private PoolableObject CreateObject()
    {
        var copy = m_Template!.InstantiateUnder(m_Parent);
        var poolable = copy.GetComponent<PoolableObject>() ?? copy.AddComponent<PoolableObject>();
        poolable.Init(Id);
        poolable.Pool = this;
        return poolable;
    }

    // A copy destroyed before it ever ran its hooks never told the pool; catch it here.
    private void DropDestroyed()
    {
        DropDestroyed(m_AvailableObjects);
        DropDestroyed(m_InUseObjects);
    }

    private void DropDestroyed(List<PoolableObject> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var obj = list[i];
            if (obj.IsDestroyed || obj.Object.IsDestroyed)
            {
                list.RemoveAt(i);
                obj.InUse = false;
                m_CreatedObjects--;
            }
        }
    }
}
