namespace TankBattle.Engine.Input;

/// <summary>An axis read from several sources in turn: the first that is not zero wins.</summary>
/// <remarks>Lets a key group override a stick on one axis while the stick still drives the other.</remarks>
public sealed class PriorityAxis
{
    private readonly Func<float>[] _sources;

    /// <summary>Makes an axis from sources in order of priority.</summary>
    public PriorityAxis(params Func<float>[] sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        if (sources.Length == 0 || Array.IndexOf(sources, null) >= 0)
        {
            throw new ArgumentException("A priority axis needs at least one source and no empty ones.", nameof(sources));
        }
        _sources = sources;
    }

    /// <summary>The first non-zero source's value, or 0.</summary>
    public float Value
    {
        get
        {
            foreach (var source in _sources)
            {
                var value = source();
                if (value != 0f)
                {
                    return value;
                }
            }
            return 0f;
        }
    }
}
