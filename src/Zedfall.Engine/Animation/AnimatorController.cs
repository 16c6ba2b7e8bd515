namespace Zedfall.Engine.Animation;

/// <summary>
/// The shared description of an animation controller: its parameters by name. States, transitions
/// and clips hang off the same record.
/// </summary>
public sealed class AnimatorController
{
    private readonly AnimatorParameter[] _parameters;
    private readonly Dictionary<string, int> _index;

    public AnimatorController(string name, params AnimatorParameter[] parameters)
    {
        Name = name;
        _parameters = parameters.ToArray();
        _index = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < _parameters.Length; i++)
        {
            if (!_index.TryAdd(_parameters[i].Name, i))
                throw new ArgumentException($"Controller '{name}' has two parameters named '{_parameters[i].Name}'.", nameof(parameters));
        }
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>The parameter's index, or −1 when the controller has none of that name.</summary>
    public int IndexOf(string name) => _index.TryGetValue(name, out int i) ? i : -1;

    public override string ToString() => Name;
}
