namespace TankBattle.Game.Content.Missions;

/// <summary>Every mission of a folder ("01.txt", "02.txt" ...), numbered 1 to N.</summary>
public sealed class MissionCatalog
{
    private const string MissionPattern = "*.txt";

    private readonly MissionLayout[] m_Missions;

    private MissionCatalog(MissionLayout[] missions) => m_Missions = missions;

    /// <summary>Number of missions; they are numbered 1 to Count.</summary>
    public int Count => m_Missions.Length;

    /// <summary>All missions, mission 1 first.</summary>
    public IReadOnlyList<MissionLayout> Missions => m_Missions;

    /// <summary>Mission by its 1-based number.</summary>
    public MissionLayout Mission(int number)
    {
        if (number < 1 || number > Count)
            throw new ArgumentOutOfRangeException(nameof(number), number, $"missions are numbered 1 to {Count}");
        return m_Missions[number - 1];
    }

    /// <summary>The number of mission files in the folder, without reading them: the <see cref="Count"/> of the catalog
    /// <see cref="Load"/> makes of it whenever that succeeds (every "*.txt" is a mission, numbered 1 to N).</summary>
    public static int FileCount(string folder) => Directory.GetFiles(folder, MissionPattern).Length;

    /// <summary>Loads every "*.txt" of the folder; file names must be the numbers 1 to N without gaps.</summary>
    /// <exception cref="MissionFormatException">A file is misnamed, missing from the sequence or malformed.</exception>
    public static MissionCatalog Load(string folder)
    {
        string folderName = Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)));
        string Shown(string path) => $"{folderName}/{Path.GetFileName(path)}";

        var numbered = new SortedDictionary<int, string>();
        foreach (string path in Directory.GetFiles(folder, MissionPattern))
        {
            string stem = Path.GetFileNameWithoutExtension(path);
            if (!stem.All(char.IsAsciiDigit) || !int.TryParse(stem, out int number) || number < 1)
                throw new MissionFormatException(Shown(path), 0, "file name is not a mission number (01.txt, 02.txt ...)");
            if (numbered.TryGetValue(number, out string? other))
                throw new MissionFormatException(Shown(path), 0, $"mission {number} is also {Shown(other)}");
            numbered[number] = path;
        }
        if (numbered.Count == 0)
            throw new MissionFormatException(folderName, 0, "no mission files (01.txt, 02.txt ...)");

        int expected = 1;
        foreach (var (number, path) in numbered)
        {
            if (number != expected)
                throw new MissionFormatException(Shown(path), 0, $"mission {expected} is missing before it (numbers run 1 to N)");
            expected++;
        }
        return new MissionCatalog(numbered.Values
            .Select(path => MissionParser.Parse(File.ReadAllText(path), Shown(path)))
            .ToArray());
    }
}
