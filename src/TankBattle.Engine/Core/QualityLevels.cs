namespace TankBattle.Engine.Core;

/// <summary>The three graphics quality levels: 0 low (flat vertex lighting), 1 medium, 2 high (per-pixel lighting, shadows).</summary>
public sealed class QualityLevels
{
    private static readonly string[] LevelNames = ["LOW", "MEDIUM", "HIGH"];
    private int _level;

    internal QualityLevels(int level) => _level = Math.Clamp(level, 0, LevelNames.Length - 1);

    /// <summary>The level names, lowest first.</summary>
    public IReadOnlyList<string> Names => LevelNames;

    /// <summary>The current level, clamped to the range.</summary>
    public int Level
    {
        get => _level;
        set
        {
            var clamped = Math.Clamp(value, 0, LevelNames.Length - 1);
            if (clamped != _level)
            {
                _level = clamped;
                Changed?.Invoke(_level);
            }
        }
    }

    /// <summary>Raised with the new level.</summary>
    public event Action<int>? Changed;

    /// <summary>One level up, clamped.</summary>
    public void Increase() => Level = _level + 1;

    /// <summary>One level down, clamped.</summary>
    public void Decrease() => Level = _level - 1;
}
