namespace TankBattle.Game.Content.Missions;

/// <summary>A mission file that cannot be read, with the file, the line and what is wrong.</summary>
public sealed class MissionFormatException : Exception
{
    public MissionFormatException(string fileName, int line, string problem)
        : base(line > 0 ? $"{fileName}, line {line}: {problem}" : $"{fileName}: {problem}")
    {
        FileName = fileName;
        Line = line;
        Problem = problem;
    }

    /// <summary>The file as named in messages, e.g. "missions/07.txt".</summary>
    public string FileName { get; }

    /// <summary>1-based line of the fault, or 0 when it concerns the whole file.</summary>
    public int Line { get; }

    /// <summary>What is wrong, without the file and line.</summary>
    public string Problem { get; }
}
