/*
 * Runs a battle from mission choice to the return to mission select. Start picks the level and
 * launches GameLoop, or DebugLoop when debugging is enabled. One pass of GameLoop clears the old
 * arena, builds and spawns the new one, then waits in turn for RoundStarting, RoundPlaying and
 * RoundEnding before it starts itself again. Popups and the battle bar don't call into these
 * routines: they set m_Paused, m_GameRestart and m_Exited, which the routines poll frame by frame.
 */
using System.Collections;
using TankBattle.Engine.Animation;
using TankBattle.Engine.Audio;
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;
using TankBattle.Engine.UI;
using TankBattle.Game.Services;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Battle;

/// <summary>The battle scene's controller: runs a mission's round loop as timed routines on itself.</summary>
public partial class GameManager : Behaviour
{
    public static GameManager INSTANCE = null!;

    public DebugManager DEBUG = new();
    public int m_StartingLevel = 1;
    public int m_StartingLives = 1;
    /// <summary>
    /// Index into m_LevelPrefabs. Missions run from 1 to Length - 1, and clearing the last one
    /// leaves it equal to Length, so check the range before indexing.
    /// </summary>
    public int m_CurrentLevel;
    /// <summary>
    /// A running tally: Start sets it to 0, a defeat takes one and AddLife adds one. GameLoop does
    /// not stop on it, so two defeats in a row show -2.
    /// </summary>
    public int m_PlayerLives;
    public bool m_GameFinished;
    public bool m_GameRestart;
    public bool m_ResetEnemies;
    public float m_StartDelay = 3f;
    public float m_RestartDelay = 1f;
    public float m_NextDelay = 3f;
    public float m_EndDelay = 5f;
    public float m_FinishDelay = 5f;
    public GameObject? m_ArenaInstance; // built with each round's level
    public GameObject? m_LevelInstance;
    // Room for a busy battle's bullets, made with the battle, so no shot grows it.
    public List<GameObject> m_Bullets = new(128);
    /// <summary>
    /// Slots of m_EnemyTanks to spawn again on a retry; empty means spawn them all. With 0 and 2
    /// listed out of four, slots 1 and 3 stay null.
    /// </summary>
    public List<int> m_EnemiesAlive = new();
    // Empty until the round spawns them; a spawn point that is switched off leaves its slot empty.
    public TankManager?[]? m_PlayerTanks;
    public TankManager?[]? m_EnemyTanks;
    // Tank templates the battle scene loads; one that failed to load fails the spawn that needs it.
    public Prefab? m_TankPlayerPrefab;
    public Prefab? m_TankEnemyPrefab1;
    public Prefab? m_TankEnemyPrefab2;
    public Prefab? m_TankEnemyPrefab3;
    public Prefab? m_TankEnemyPrefab4;
    public Prefab? m_TankEnemyPrefab5;
    public Prefab? m_TankEnemyPrefab6;
    public Prefab? m_TankEnemyPrefab7;
    public Prefab? m_TankEnemyPrefab8;
    public CameraControl? m_CameraControl;
    public ElementsComponentController? m_ActionBar;
    public GameObject? m_GUI;
    public GameObject? m_GUICenter;
    public GameObject m_Battle = null!; // the battle scene sets it before the first round
    public Text? m_MessageText;
    public Text? m_TextLife;
    public Text? m_TextLevel;
    public GameObject? m_MessageReady;
    public GameObject? m_MessageGo;
    public GameObject? m_MessageMissionClear;
    public GameObject? m_MessageDefeat;
    public GameObject? m_MessageVictory;
    public GameObject? m_MessageGameOver;
    public GameObject? m_Lighting;
    public GameObject? m_PopupWhiteWall;
    /// <summary>Makes a hint popup from a title and a text (the battle scene's UI sets it).</summary>
    public Func<string, string, GameObject>? m_MakeHintPopup;
    /// <summary>
    /// Levels whose hint was already asked for, kept as long as this controller, so a retry does
    /// not show the hint again.
    /// </summary>
    private readonly HashSet<int> m_HintsShown = new();
    public Prefab? m_PopupExtraLifePrefab;
    public GameObject? m_PopupExtraLife;
    public LevelManager[] m_LevelPrefabs = Array.Empty<LevelManager>();
    // Made in Start from the delays above, before any round runs.
    public WaitForSeconds m_StartWait = null!;
    public WaitForSeconds m_NextWait = null!;
    public WaitForSeconds m_RestartWait = null!;
    public WaitForSeconds m_FinishWait = null!;
    public bool m_Paused;
    /// <summary>
    /// While set, the alive checks below answer true, so a round in play is not judged won or lost
    /// while the scene is being left.
    /// </summary>
    public bool m_Exited;
    public float m_SpawnOffset = 10f;
    /// <summary>Whether a cleared mission is written to the saved progress (not for a mission played from a file).</summary>
    public bool m_SaveProgress = true;

    /// <summary>
    /// A second live controller removes itself and leaves INSTANCE alone; one left over from a
    /// destroyed battle is no longer alive and is replaced.
    /// </summary>
    protected override void Awake()
    {
        if (INSTANCE.IsAlive() && INSTANCE != this)
        {
            Destroy(GameObject);
        }
        else
        {
            INSTANCE = this;
        }
        GameObject.Find("Background and Stars")?.GetComponent<AudioSource>()?.Pause();
    }

    protected override void Start()
    {
        // With a starting level of 1, mission 3 gives 1 + (3 - 1) = 3. Index 0 passes the check
        // too. On a bad number no routine starts and the waits stay unset.
        m_CurrentLevel = m_StartingLevel + (SetupManager.INSTANCE.m_Mission - 1);
        if (m_CurrentLevel < 0 || m_CurrentLevel >= m_LevelPrefabs.Length)
        {
            Log.Error($"There is no mission {m_CurrentLevel} (missions run 1 to {m_LevelPrefabs.Length - 1}); back to mission select.");
            LoadManager.Load(GlobalDefines.SCENE_STAGE);
            return;
        }
        m_PlayerLives = 0;
        m_StartWait = new WaitForSeconds(m_StartDelay);
        m_NextWait = new WaitForSeconds(m_NextDelay);
        m_RestartWait = new WaitForSeconds(m_RestartDelay);
        m_FinishWait = new WaitForSeconds(m_FinishDelay);
        if (DEBUG.ENABLED)
        {
            // The debug loop's label sits on the battle bar, which that loop never slides in otherwise.
            m_ActionBar?.Show();
            StartRoutine(DebugLoop());
        }
        else
        {
            StartRoutine(GameLoop());
        }
        m_Exited = false;
    }

    protected override void OnDestroy()
    {
        GameObject.Find("Background and Stars")?.GetComponent<AudioSource>()?.Play();
    }

    /// <summary>
    /// Only sets flags; GameLoop does the rebuilding. m_GameRestart gets RoundPlaying out of its
    /// loops, while clearing m_Paused releases RoundEnding. Time must run again, since the waits
    /// between rounds count game time.
    /// </summary>
    public void RoundRestart(bool resetEnemies)
    {
        m_ActionBar?.Hide();
        m_ResetEnemies = resetEnemies;
        m_GameRestart = true;
        m_Paused = false;
        Time.TimeScale = 1f;
    }

    /// <summary>
    /// The two arguments are independent: the first holds the routine that polls m_Paused, the
    /// second freezes game time. A defeat uses the first without the second.
    /// </summary>
    public void RoundPause(bool stopGame, bool stopTime)
    {
        m_Paused = stopGame;
        Time.TimeScale = stopTime ? 0f : 1f;
    }

    public void RoundExit() => m_Exited = true;

    public void AddLife()
    {
        m_PlayerLives++;
        SetText(m_TextLife, m_PlayerLives.ToString());
    }

    public void KillAll()
    {
        foreach (var tank in m_EnemyTanks ?? Array.Empty<TankManager>())
        {
            if (tank != null && tank.m_Instance.IsAlive() && tank.m_Instance.ActiveSelf)
            {
                tank.TakeDamage();
            }
        }
    }

    private IEnumerator GameLoop()
    {
        // Cleared before anything plays; left on, it would make PlayAnimation skip its messages
        // and RoundPlaying return at once.
        m_GameRestart = false;
        if (m_ResetEnemies)
        {
            AdManager.INSTANCE?.AllowRewardedVideo(true);
        }
        // The survivors must be noted before the old tanks are destroyed and SpawnAllEnemies
        // replaces the array. After a cleared mission none are enabled, so the list stays empty
        // and the next mission gets its full set.
        m_EnemiesAlive.Clear();
        if (m_EnemyTanks != null && !m_ResetEnemies)
        {
            for (var i = 0; i < m_EnemyTanks.Length; i++)
            {
                if (m_EnemyTanks[i] is { } tank && tank.Enabled())
                {
                    m_EnemiesAlive.Add(i);
                }
            }
        }
        DestroyBattleChildren();
        if (DEBUG.ARENA)
        {
            BuildLevel();
            SpawnAllPlayers();
            SpawnAllEnemies();
            SetCameraTargets();
        }
        yield return StartRoutine(RoundStarting());
        yield return StartRoutine(RoundPlaying());
        // A restart asked for during play skips the ending, so it costs no life, reports no
        // outcome and saves nothing.
        if (!m_GameRestart)
        {
            yield return StartRoutine(RoundEnding());
        }
        if (!m_GameFinished || m_GameRestart)
        {
            StartRoutine(GameLoop());
        }
        else
        {
            AdManager.INSTANCE?.AllowInterstitial(false);
            LoadManager.Load(GlobalDefines.SCENE_STAGE);
            Autoplay.PlayOnAfterTheLastMission();
        }
    }

    private void DestroyBattleChildren()
    {
        foreach (var child in m_Battle.Transform.Children)
        {
            Destroy(child.GameObject);
        }
    }

    /// <summary>
    /// Arena and level are attached while the battle root stands at the origin, then move with it
    /// when its position is put back. m_CurrentLevel must be a valid index here.
    /// </summary>
    private void BuildLevel()
    {
        var level = m_LevelPrefabs[m_CurrentLevel];
        var remembered = m_Battle.Transform.Position;
        m_Battle.Transform.Position = System.Numerics.Vector3.Zero;
        m_ArenaInstance = Instantiate(level.m_Arena);
        m_ArenaInstance.Transform.SetParent(m_Battle.Transform);
        m_LevelInstance = Instantiate(level.m_Level);
        m_LevelInstance.Transform.SetParent(m_Battle.Transform);
        m_Battle.Transform.Position = remembered;
        // The last round's arena goes at the end of this frame: its garbage and the new arena are collected before
        // the next, a quiet one, instead of in some later round's build.
        World.Current.CollectBeforeNextFrame();
    }

    private IEnumerator RoundStarting()
    {
        // Control goes off after the reset and comes back only in RoundPlaying, so the tanks hold
        // still through the hint and the messages.
        ResetAllTanks();
        DisableTankControl();
        m_CameraControl?.SetStartPositionAndSize();
        SetText(m_TextLife, m_PlayerLives.ToString());
        SetText(m_TextLevel, m_CurrentLevel + " / " + (m_LevelPrefabs.Length - 1));
        AdManager.INSTANCE?.ShowInterstitial(false);
        BattleEvents.Emit("round_start", ("mission", m_CurrentLevel), ("view", m_CameraControl?.View() ?? []));
        var hint = HintPopupFor(m_CurrentLevel);
        if (hint.IsAlive())
        {
            hint.SetActive(true);
            if (Autoplay.Enabled)
            {
                // Nobody is there to read it: the battle that plays itself dismisses the hint after a moment.
                Destroy(hint, 2f);
            }
            // The wait ends when the popup is destroyed; merely hiding it would hold the round
            // here.
            while (hint.IsAlive())
            {
                yield return null;
            }
        }
        yield return StartRoutine(PlayAnimation(m_MessageReady, 0f));
        yield return StartRoutine(PlayAnimation(m_MessageGo, 0f));
        m_ActionBar?.Show();
        yield return m_StartWait;
    }

    // Mission 4's popup comes with the scene; any other mission with a hint gets one made before its first round.
    private GameObject? HintPopupFor(int level)
    {
        if (level == 4)
        {
            return m_PopupWhiteWall;
        }
        // Add comes last in the chain, so a level is marked as shown only once the other checks
        // have passed, and a second request for it returns null.
        if (m_MakeHintPopup == null || level < 0 || level >= m_LevelPrefabs.Length || !m_HintsShown.Add(level))
        {
            return null;
        }
        var mission = m_LevelPrefabs[level];
        return string.IsNullOrEmpty(mission.m_Hint) ? null : m_MakeHintPopup(mission.m_Name.ToUpperInvariant(), mission.m_Hint);
    }

    private IEnumerator RoundPlaying()
    {
        SetText(m_MessageText, string.Empty);
        // With the arena switched off nothing is spawned by the loop, so play waits until both
        // arrays exist, for instance through DebugStart.
        while (m_PlayerTanks == null || m_EnemyTanks == null)
        {
            yield return null;
        }
        EnableTankControl();
        AdManager.INSTANCE?.AllowInterstitial(true);
        while (PlayerStillAlive() && EnemiesStillAlive() && !m_GameRestart)
        {
            yield return null;
        }
        // One side is gone, but bullets in flight may still hit the player and turn a win into a
        // defeat. New shots are stopped and the round waits for the last bullet to go.
        DisableTankShooting();
        m_Bullets.RemoveAll(b => !b.IsAlive());
        while (PlayerStillAlive() && m_Bullets.Count > 0 && !m_GameRestart)
        {
            m_Bullets.RemoveAll(b => !b.IsAlive());
            yield return null;
        }
        // A player still shown but no longer enabled is not settled yet: wait until it is enabled
        // again or its object is hidden or gone, so RoundEnding reads a final answer.
        while (PlayerStillAlive() && !PlayerStillActive() && !m_GameRestart)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Zero seconds means the length of the first current clip: a 1.5 second clip waits 1.5, and
    /// without a clip the wait is 0. A restart is checked only on entry, so a message already
    /// showing runs to its end. The light then goes to 1, not to its earlier value.
    /// </summary>
    public IEnumerator PlayAnimation(GameObject? animation, float seconds)
    {
        if (m_GameRestart)
        {
            yield break;
        }
        SetLight(0.5f);
        animation?.SetActive(true);
        var clips = animation?.GetComponent<Animator>()?.GetCurrentClips(0);
        yield return new WaitForSeconds(seconds == 0f && clips is { Count: > 0 } ? clips[0].Length : seconds);
        animation?.SetActive(false);
        SetLight(1f);
    }

    /// <summary>
    /// Yields before the first check, so it takes at least one frame even if nothing is playing.
    /// </summary>
    public IEnumerator WaitForAnimation(Animator animation)
    {
        do
        {
            yield return null;
        }
        while (animation.IsPlaying);
    }

    private void SetLight(float intensity)
    {
        var light = m_Lighting?.GetComponent<Light>();
        if (light != null)
        {
            light.Intensity = intensity;
        }
    }

    private static void SetText(Text? label, string value)
    {
        if (label != null)
        {
            label.Content = value;
        }
    }

    public bool PlayerStillAlive() => m_Exited || AnyShown(m_PlayerTanks);

    public bool EnemiesStillAlive() => m_Exited || AnyShown(m_EnemyTanks);

    public bool PlayerStillActive() => m_Exited || (m_PlayerTanks != null && m_PlayerTanks.Any(t => t != null && t.Enabled()));

    /// <summary>
    /// Alive means the tank's object exists and is switched on, whether or not the tank is enabled.
    /// A missing array counts as nobody alive, which is why RoundPlaying waits for both arrays
    /// first.
    /// </summary>
    private static bool AnyShown(TankManager?[]? tanks) =>
        tanks != null && tanks.Any(t => t != null && t.m_Instance.IsAlive() && t.m_Instance.ActiveSelf);
}
