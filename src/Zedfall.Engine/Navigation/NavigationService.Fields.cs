namespace Zedfall.Engine.Navigation;

public sealed partial class NavigationService
{
    /// <summary>Most goal cells followed at once; agents beyond wait until a field frees.</summary>
    public const int MaxFields = 32;

    /// <summary>Fields made with the grid, so the first goals of a fight make no garbage mid-frame.</summary>
    public const int PreparedFields = 4;

    private readonly List<DistanceField> _fields = new();

    /// <summary>Distance fields started since the grid was built: one each time a goal cell comes into use.</summary>
    public int FieldBuilds { get; private set; }

    /// <summary>Fields in use by at least one agent in the last frame.</summary>
    public int FieldsInUse
    {
        get
        {
            int used = 0;
            foreach (var each in _fields)
                used += each.Users > 0 ? 1 : 0;
            return used;
        }
    }

    private void ResetFields()
    {
        _fields.Clear();
        FieldBuilds = 0;
        if (Grid.NodeCount == 0)
            return;
        for (int i = 0; i < PreparedFields; i++)
            _fields.Add(new DistanceField(Grid));
    }

    /// <summary>The field for a goal cell that agents already read, or -1.</summary>
    private int FieldOf(int goal)
    {
        for (int f = 0; f < _fields.Count; f++)
        {
            if (_fields[f].Goal == goal)
                return f;
        }
        return -1;
    }

    /// <summary>A field for a new goal cell: a free one reused, or a new one while under the cap; -1 when none is free.</summary>
    private int StartField(int goal)
    {
        int free = -1;
        for (int f = 0; f < _fields.Count && free < 0; f++)
        {
            if (_fields[f].Users == 0)
                free = f;
        }
        if (free < 0)
        {
            if (_fields.Count == MaxFields)
                return -1;
            _fields.Add(new DistanceField(Grid));
            free = _fields.Count - 1;
        }
        _fields[free].Reset(goal);
        FieldBuilds++;
        return free;
    }
}
