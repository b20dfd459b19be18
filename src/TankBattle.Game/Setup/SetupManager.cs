/*
 * Applies the stored preferences at start-up and keeps application-wide settings across scene
 * loads. Awake claims the single instance, then sets the frame rate and mixer volumes, looks up
 * the shaders, restores the quality level and loads the mission record. Later quality changes go
 * through QualitySettings first and UpdateQuality second, which puts the matching shader on the
 * listed materials. Loading and saving share one MissionFile, so a load has to come before any
 * save, and trouble with either is shown through ProgressNotice.
 */
using TankBattle.Engine.Audio;
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;
using TankBattle.Engine.Storage;
using TankBattle.Game.Battle;
using TankBattle.Game.Launch;

namespace TankBattle.Game.Setup;

/// <summary>The application-wide setup: device kind, frame rate, volumes, shaders by quality and the mission progress record.</summary>
public class SetupManager : Behaviour
{
    public enum Type
    {
        GAME_WEB = 0,
        GAME_MOBILE = 1,
    }

    public static SetupManager INSTANCE = null!;

    /// <summary>Whether this run's quality level was chosen on the command line, so the stored choice is not applied.</summary>
    public static bool QualityFromCommandLine
    {
        // Reads go through Current and writes through Writable, so the flag lives in the run
        // settings and can be set before an instance exists.
        get => RunSettings.Current.QualityFromCommandLine;
        set => RunSettings.Writable.QualityFromCommandLine = value;
    }

    public AudioMixer? m_AudioMixer;
    public Material[] m_Materials = Array.Empty<Material>();
    public Type m_Type = Type.GAME_MOBILE;
    public Shader? m_ShaderStandard;
    public Shader? m_ShaderDiffuse;
    public Shader? m_ShaderVertexLit;
    public MissionData m_MissionData = null!;
    public int m_Mission = 1;
    public bool m_IsAndroidTV;

    protected override void Awake()
    {
        // A rejected duplicate has already had its object destroyed by Claim; returning here keeps
        // it from reapplying settings or loading the progress again.
        if (!SingleInstance.Claim(ref INSTANCE, this))
        {
            return;
        }

        m_IsAndroidTV = DeviceInfo.IsTelevision;
        Application.TargetFrameRate = 60;
        if (m_AudioMixer != null)
        {
            // A non-zero preference means off: music 1 gives -80, music 0 gives -10. Effects that
            // are on play at 0, ten above the music.
            m_AudioMixer.SetFloat("VolumeMusic", Preferences.GetInt(PreferenceKeys.MUSIC) != 0 ? -80f : -10f);
            m_AudioMixer.SetFloat("VolumeSFX", Preferences.GetInt(PreferenceKeys.SFX) != 0 ? -80f : 0f);
        }
        // The shaders have to be found before UpdateQuality runs, since ChangeShader ignores a
        // null shader and the materials would keep what they had.
        m_ShaderStandard = Shader.Find("Standard");
        m_ShaderDiffuse = Shader.Find("Mobile/Diffuse");
        m_ShaderVertexLit = Shader.Find("Mobile/VertexLit");
        // With no stored choice, or one made on the command line, the level already in
        // QualitySettings stands.
        if (!QualityFromCommandLine && Preferences.HasKey(PreferenceKeys.QUALITY))
        {
            QualitySettings.Level = Preferences.GetInt(PreferenceKeys.QUALITY);
        }
        UpdateQuality();
        LoadMissionData();
    }

    public bool IsWeb() => m_Type == Type.GAME_WEB;

    /// <summary>
    /// The television flag splits GAME_MOBILE in two, so a television counts as IsTV and not as
    /// IsMobile.
    /// </summary>
    public bool IsMobile() => m_Type == Type.GAME_MOBILE && !m_IsAndroidTV;

    public bool IsTV() => m_Type == Type.GAME_MOBILE && m_IsAndroidTV;

    public bool HasLevelSelect() => true;

    public void IncreaseQuality()
    {
        // Moving the level does not touch the materials, so UpdateQuality has to follow. The
        // QUALITY preference is not written here.
        QualitySettings.IncreaseLevel();
        UpdateQuality();
    }

    public void DecreaseQuality()
    {
        QualitySettings.DecreaseLevel();
        UpdateQuality();
    }

    public void UpdateQuality()
    {
        var level = QualitySettings.Level;
        Shader? shader;
        switch (level)
        {
            case 0:
                Log.Info("[GRAPHICS] quality level [" + level + "]: vertex lit");
                shader = m_ShaderVertexLit;
                break;
            case 1:
                Log.Info("[GRAPHICS] quality level [" + level + "]: diffuse");
                shader = m_ShaderDiffuse;
                break;
            case 2:
                Log.Info(m_ShaderStandard + "[GRAPHICS] quality level [" + level + "]: standard");
                shader = m_ShaderStandard;
                break;
            // A level outside 0 to 2, such as 3, leaves each material with its present shader.
            default:
                return;
        }
        foreach (var material in m_Materials)
        {
            ChangeShader(material, shader);
        }
    }

    public void ChangeShader(Material? material, Shader? shader)
    {
        if (material != null && shader != null)
        {
            material.Shader = shader;
        }
    }

    /// <summary>The progress file; created at the first load, or set before start-up by tests that stage a failing disk.</summary>
    internal StoredFile? MissionFile { get; set; }

    public void LoadMissionData()
    {
        // A file that is already set is kept, so a later save sees the same SaveRefusal that this
        // load left behind.
        MissionFile ??= new StoredFile(Path.Combine(Application.PersistentDataPath, MissionDataFile.FILE_NAME),
            line => Log.Warning("[PROGRESS] " + line));
        m_MissionData = MissionDataFile.Load(MissionFile);
        if (MissionFile.SaveRefusal != null)
        {
            ProgressNotice.Show("Your saved progress could not be read, so this run's progress will not be saved. It is kept as it was.");
        }
    }

    public void SaveMissionData()
    {
        // Saving before a load throws instead of writing a record that was never read.
        var file = MissionFile ?? throw new InvalidOperationException("the progress is saved before it was loaded");
        if (MissionDataFile.Save(file, m_MissionData))
        {
            BattleEvents.Emit("progress_saved");
            return;
        }
        // A refusal dates from the load; without one, it was this write that failed.
        ProgressNotice.Show(file.SaveRefusal != null
            ? "Progress not saved: the saved progress could not be read at start-up and is kept as it was."
            : "Progress not saved: the progress file could not be written. The previous file is unchanged.");
    }
}
