namespace TankBattle.Engine.BehaviorTrees;

/// <summary>A tree asset: a name and a builder that makes a fresh task tree and variable set for each tree component that loads it.</summary>
/// <remarks>Register it in the world's resources under its name; tanks load it with <c>Resources.Load&lt;ExternalBehavior&gt;(name)</c>.</remarks>
public sealed class ExternalBehavior
{
    private readonly Action<TreeBuilder> _build;

    /// <summary>Creates an asset; <paramref name="build"/> runs once per tank, so it must create its tasks and variables inside.</summary>
    public ExternalBehavior(string name, Action<TreeBuilder> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The asset's name.</summary>
    public string Name { get; }

    internal TreeInstance Instantiate()
    {
        var builder = new TreeBuilder();
        try
        {
            _build(builder);
            return builder.Build();
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidOperationException($"Tree asset \"{Name}\": {e.Message}", e);
        }
    }
}
