/*
 * Checks SetupManager from start-up to saving: one instance survives, sound preferences reach the
 * mixer, quality levels swap shaders, and mission progress is loaded and stored. MakeSetup builds
 * the manager and lets a test fill its fields before it wakes, because start-up already reads
 * them. Preferences, device flags and files are therefore prepared before MakeSetup is called,
 * while the log is cleared after it when only later messages matter.
 */
using TankBattle.Engine.Audio;
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;
using TankBattle.Engine.Storage;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Tests.Setup;

public sealed class SetupManagerTests : GameWorldFixture
{
    /// <summary>
    /// The using block ends after the return value is taken but before the caller receives it, so
    /// callers get a manager that has been configured first and then woken.
    /// </summary>
    private static SetupManager MakeSetup(Action<SetupManager>? configure = null)
    {
        using (World.Current.DeferAwake())
        {
            var setup = new GameObject("SetupManager").AddComponent<SetupManager>();
            configure?.Invoke(setup);
            return setup;
        }
    }

    [Fact]
    public void ASecondSetupDestroysItselfAndTheFirstKeepsItsState()
    {
        var first = MakeSetup();
        // A value set by hand, so the test can tell the first manager's state from a fresh one's.
        first.m_Mission = 7;
        var second = MakeSetup();
        // The second manager is destroyed by the time this step has run.
        Host.Step();
        Assert.Same(first, SetupManager.INSTANCE);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Equal(7, SetupManager.INSTANCE.m_Mission);
        Assert.Equal(SceneGraph.PersistentSceneName, first.GameObject.Scene.Name);
    }

    [Theory]
    [InlineData(0, 0, -10f, 0f)]
    [InlineData(1, 0, -80f, 0f)]
    [InlineData(0, 1, -10f, -80f)]
    [InlineData(1, 1, -80f, -80f)]
    public void StartUpAppliesTheSoundSwitchesToTheMixer(int music, int sfx, float musicDb, float sfxDb)
    {
        // A stored 0 means the sound is on and 1 means it is off. Off is -80 dB for both channels,
        // while on is -10 dB for music and 0 dB for effects.
        Preferences.SetInt(PreferenceKeys.MUSIC, music);
        Preferences.SetInt(PreferenceKeys.SFX, sfx);
        var mixer = new AudioMixer("Master", "VolumeMusic", "VolumeSFX");
        MakeSetup(s => s.m_AudioMixer = mixer);
        Assert.True(mixer.GetFloat("VolumeMusic", out var m));
        Assert.True(mixer.GetFloat("VolumeSFX", out var f));
        Assert.Equal(musicDb, m);
        Assert.Equal(sfxDb, f);
    }

    [Fact]
    public void WithoutAMixerStartUpStillLoadsTheProgressRecord()
    {
        var setup = MakeSetup();
        Assert.NotNull(setup.m_MissionData);
        Assert.Equal(1, setup.m_MissionData.Entries()[0].m_Status);
        Assert.Equal(60, World.TargetFrameRate);
        // Loading with no record on disk gives a new one in memory and must not write it.
        Assert.False(File.Exists(Path.Combine(DataFolder, "mission.dat")));
    }

    [Theory]
    [InlineData(0, "[GRAPHICS] quality level [0]: vertex lit", "Mobile/VertexLit")]
    [InlineData(1, "[GRAPHICS] quality level [1]: diffuse", "Mobile/Diffuse")]
    [InlineData(2, "Standard (TankBattle.Engine.Rendering.Shader)[GRAPHICS] quality level [2]: standard", "Standard")]
    public void UpdateQualityLogsItsLineAndSwapsShaders(int level, string line, string shader)
    {
        var material = new Material("m", Color.White, Shader.Find("Standard"));
        var setup = MakeSetup(s => s.m_Materials = new[] { material });
        // Drops the start-up messages, so Single proves that UpdateQuality logs exactly one entry,
        // even at level 2 where the shader's text and the quality line share it.
        World.Logger.Clear();
        // The level is changed after start-up, so the new shader must come from the UpdateQuality
        // call below.
        World.Quality.Level = level;
        setup.UpdateQuality();
        Assert.Equal(line, World.Logger.Entries.Single().Message);
        Assert.Equal(shader, material.Shader.Name);
    }

    [Fact]
    public void QualityStepsClampAtTheEnds()
    {
        var setup = MakeSetup();
        World.Quality.Level = 2;
        setup.IncreaseQuality();
        Assert.Equal(2, QualitySettings.Level);
        // Three decreases from level 2 go to 1, then 0, then stay at 0.
        setup.DecreaseQuality();
        setup.DecreaseQuality();
        setup.DecreaseQuality();
        Assert.Equal(0, QualitySettings.Level);
    }

    [Theory]
    [InlineData(SetupManager.Type.GAME_WEB, false, true, false, false)]
    [InlineData(SetupManager.Type.GAME_MOBILE, false, false, true, false)]
    [InlineData(SetupManager.Type.GAME_MOBILE, true, false, false, true)]
    public void DeviceKindQuestions(SetupManager.Type type, bool tv, bool web, bool mobile, bool isTv)
    {
        // A mobile build on a television must answer yes to IsTV and no to IsMobile, so the flag
        // decides between the two.
        DeviceInfo.IsTelevision = tv;
        var setup = MakeSetup(s => s.m_Type = type);
        Assert.Equal((web, mobile, isTv), (setup.IsWeb(), setup.IsMobile(), setup.IsTV()));
        Assert.True(setup.HasLevelSelect());
    }

    [Fact]
    public void ClearedMissionIsSavedAndReadBackAtTheNextStart()
    {
        var setup = MakeSetup();
        setup.m_MissionData.ClearMission(1);
        setup.SaveMissionData();
        // Replaces the record in memory with the one on disk, so the checks below read what was
        // really saved.
        setup.LoadMissionData();
        Assert.Equal(2, setup.m_MissionData.Entries()[0].m_Status);
        Assert.Equal(1, setup.m_MissionData.Entries()[1].m_Status);
    }

    /// <summary>
    /// The first label is compared by text in the test to pick the failure; the other label selects
    /// the failing stream.
    /// </summary>
    public static TheoryData<string> UnreadableRecords => new() { "no permission", "the decoder meets an I/O error" };

    [Theory]
    [MemberData(nameof(UnreadableRecords))]
    public void ARecordThatCouldNotBeReadIsNotOverwrittenByTheNextClear(string failure)
    {
        var path = Path.Combine(DataFolder, MissionDataFile.FILE_NAME);
        var seventeen = MissionData.CreateNew();
        // Seventeen cleared missions make the stored record clearly different from a new one with
        // only mission 1 cleared, so an overwrite would change the bytes.
        for (int m = 1; m <= 17; m++)
            seventeen.ClearMission(m);
        // File.Create does not create missing folders.
        Directory.CreateDirectory(DataFolder);
        using (var file = File.Create(path))
            MissionDataFile.Write(file, seventeen);
        var before = File.ReadAllBytes(path);
        // One case fails when the file is opened; the other opens it but fails after 100 bytes,
        // while the record is being decoded.
        Func<string, Stream> open = failure == "no permission"
            ? p => throw new UnauthorizedAccessException($"Access to the path '{p}' is denied.")
            : p => new BrokenDisk(File.ReadAllBytes(p), 100);

        // Only reading is replaced. Writing to the path would still work, so unchanged bytes
        // afterwards show that the save was refused rather than that it failed on the disk.
        var setup = MakeSetup(s => s.MissionFile = new StoredFile(path, Log.Warning) { OpenRead = open });
        Assert.Contains("this run's progress will not be saved", ProgressNotice.INSTANCE?.Shown);
        setup.m_MissionData.ClearMission(1);
        setup.SaveMissionData();

        Assert.Equal(before, File.ReadAllBytes(path));
        // The record stays under its own name with no ".damaged-" copy beside it: a failed read
        // says nothing about whether the contents are bad.
        Assert.Equal([MissionDataFile.FILE_NAME], Directory.GetFileSystemEntries(DataFolder).Select(Path.GetFileName));
        // The notice shown at start-up has been replaced by one about the refused save.
        Assert.StartsWith("Progress not saved", ProgressNotice.INSTANCE?.Shown);
        Assert.True(World.Logger.Contains(path + " could not be read"));
        Assert.True(World.Logger.Contains("not saved: "));
    }

    // A disk that gives the first bytes of a file, then fails.
    private sealed class BrokenDisk(byte[] bytes, int goodBytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// Reads are cut off at the limit. With 100 good bytes and the position at 96, a request
        /// for 50 returns 4, and the next read throws.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => Position >= goodBytes
            ? throw new IOException("Input/output error")
            : base.Read(buffer, offset, Math.Min(count, goodBytes - (int)Position));
    }
}
