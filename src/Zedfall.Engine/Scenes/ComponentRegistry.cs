namespace Zedfall.Engine.Scenes;

/// <summary>
/// The live components of a world, sorted by the hooks they override and, within each hook, by
/// their declared update group. Lists are walked by index up to the count they had when the walk
/// began, and removals leave holes that are swept afterwards, so a hook may enable, disable,
/// create or destroy anything without breaking the walk.
/// </summary>
internal sealed class ComponentRegistry
{
    private readonly GroupedHookList _update = new();
    private readonly GroupedHookList _afterUpdate = new();
    private readonly GroupedHookList _physicsStep = new();
    private readonly List<Component> _startQueue = new();

    // Masks rather than HasFlag, which boxes in unoptimised builds: pooled objects go live every few frames.
    public void Register(Component c)
    {
        if ((c.Hooks & ComponentHooks.Update) != 0) _update.Add(c);
        if ((c.Hooks & ComponentHooks.AfterUpdate) != 0) _afterUpdate.Add(c);
        if ((c.Hooks & ComponentHooks.PhysicsStep) != 0) _physicsStep.Add(c);
        if (!c.Started)
            _startQueue.Add(c);
    }

    public void Unregister(Component c)
    {
        _update.Remove(c);
        _afterUpdate.Remove(c);
        _physicsStep.Remove(c);
    }

    /// <summary>Runs the first-frame hook of every component that went live since the last call.</summary>
    public void RunStarts()
    {
        // Components that go live during a start hook are started in the same pass.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            if (c.Started || !c.Live)
                continue;
            c.Started = true;
            if ((c.Hooks & ComponentHooks.Start) != 0)
                c.OnStart();
        }
        _startQueue.Clear();
    }

    public void RunUpdates() => _update.Run(static c => c.OnUpdate());

    public void RunAfterUpdates() => _afterUpdate.Run(static c => c.OnAfterUpdate());

    public void RunPhysicsSteps() => _physicsStep.Run(static c => c.OnPhysicsStep());

    /// <summary>One hook list per update group, walked from the lowest group up.</summary>
    private sealed class GroupedHookList
    {
        // Sorted by group. A group made during a walk is found by its number, not its index.
        private readonly List<(int Group, HookList List)> _groups = new();

        public void Add(Component c) => ListFor(c.OrderGroup).Add(c);

        public void Remove(Component c)
        {
            foreach (var (group, list) in _groups)
            {
                if (group == c.OrderGroup)
                {
                    list.Remove(c);
                    return;
                }
            }
        }

        public void Run(Action<Component> call)
        {
            // Wider than a group, so the first pass takes the lowest group there is.
            long done = long.MinValue;
            while (NextAfter(done) is { } next)
            {
                done = next.Group;
                next.List.Run(call);
            }
        }

        private (int Group, HookList List)? NextAfter(long group)
        {
            foreach (var entry in _groups)
            {
                if (entry.Group > group)
                    return entry;
            }
            return null;
        }

        private HookList ListFor(int group)
        {
            int at = 0;
            while (at < _groups.Count && _groups[at].Group < group)
                at++;
            if (at < _groups.Count && _groups[at].Group == group)
                return _groups[at].List;
            var list = new HookList();
            _groups.Insert(at, (group, list));
            return list;
        }
    }

    private sealed class HookList
    {
        private readonly List<Component?> _items = new();
        private readonly Dictionary<Component, int> _index = new(ReferenceEqualityComparer.Instance);
        private bool _hasHoles;
        private int _walking;

        public void Add(Component c)
        {
            if (_index.ContainsKey(c))
                return;
            _index[c] = _items.Count;
            _items.Add(c);
        }

        public void Remove(Component c)
        {
            if (!_index.Remove(c, out int at))
                return;
            _items[at] = null;
            _hasHoles = true;
        }

        public void Run(Action<Component> call)
        {
            _walking++;
            int count = _items.Count;
            try
            {
                for (int i = 0; i < count; i++)
                {
                    var c = _items[i];
                    // A component that went live during this walk waits for its first-frame hook.
                    if (c is not null && c.Started && c.Live)
                        call(c);
                }
            }
            finally
            {
                _walking--;
                if (_walking == 0 && _hasHoles)
                    Sweep();
            }
        }

        private void Sweep()
        {
            int write = 0;
            for (int read = 0; read < _items.Count; read++)
            {
                var c = _items[read];
                if (c is null)
                    continue;
                _items[write] = c;
                _index[c] = write;
                write++;
            }
            _items.RemoveRange(write, _items.Count - write);
            _hasHoles = false;
        }
    }
}
