using TankBattle.Engine.Core;
using TankBattle.Engine.Input;
using TankBattle.Engine.UI;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Content.Scenes;

/// <summary>Mission select's controls: colours each mission by its saved status, starts the one pressed, Escape goes back.</summary>
public class MissionMenu : Behaviour
{
    /// <summary>One mission's button and the parts its look changes.</summary>
    public sealed record Entry(Button Button, Image Background, Text Number, Text Name, Image Status);

    public List<Entry> m_Missions = new();

    public static string ButtonName(int mission) => "Mission " + mission.ToString("00");

    /// <summary>The saved status of a mission (1-based); 0 when there is no record or no entry for it.</summary>
    public static int SavedStatus(int mission)
    {
        var info = SetupManager.INSTANCE?.m_MissionData?.m_MissionInfo;
        return info != null && mission >= 1 && mission <= info.Length && info[mission - 1] != null ? info[mission - 1].m_Status : 0;
    }

    public void UpdateMissions()
    {
        for (var i = 0; i < m_Missions.Count; i++)
        {
            var entry = m_Missions[i];
            var look = MissionLook.For(SavedStatus(i + 1));
            entry.Background.Color = look.Fill;
            entry.Number.Color = look.Ink;
            entry.Name.Color = look.NameInk;
            entry.Status.GameObject.SetActive(look.Icon.HasValue);
            if (look.Icon is { } icon)
            {
                entry.Status.Sprite = Sprites.Icon(icon);
                entry.Status.Color = look.Ink;
            }
        }
    }

    /// <summary>Plays a mission (1-based), whatever its status, through the loading scene.</summary>
    public void StartMission(int mission)
    {
        if (SetupManager.INSTANCE != null)
        {
            SetupManager.INSTANCE.m_Mission = mission;
        }
        LoadManager.Load(GlobalDefines.SCENE_GAME);
    }

    public void BackTitle() => LoadManager.Load(GlobalDefines.SCENE_TITLE);

    // The setup manager wakes with the scene, after it was built, so the record is read here.
    protected override void Start() => UpdateMissions();

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            BackTitle();
        }
    }
}
