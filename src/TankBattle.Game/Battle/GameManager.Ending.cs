/*
 * Settles a round after RoundPlaying has returned without a restart. GameLoop runs RoundEnding,
 * which reads who is left, reports the outcome, and either takes a life or moves m_CurrentLevel
 * on; GameLoop then builds the next round from that number, or leaves the battle once
 * m_GameFinished is set. After a defeat the routine holds while m_Paused is set. RoundRestart
 * clears that flag, and in a battle that plays itself AnswerResult sees to it.
 */
using System.Collections;
using TankBattle.Engine.Core;
using TankBattle.Game.AI;
using TankBattle.Game.Services;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Battle;

public partial class GameManager
{
    private IEnumerator RoundEnding()
    {
        var restart = false;
        DisableTankControl();
        m_ActionBar?.Hide();
        // Both answers are taken once, before the messages play, so the later branches judge the
        // same outcome however long the animations run.
        var playersAlive = PlayerStillAlive();
        var enemiesAlive = EnemiesStillAlive();

        var destroyed = DestroyedEnemies();
        var kills = GPGSIds.KILL_ACHIEVEMENTS;
        for (var i = 0; i < kills.Count; i++)
        {
            GoogleManager.INSTANCE?.IncrementAchievement(kills[i], destroyed);
        }

        if (!playersAlive)
        {
            m_PlayerLives--;
            restart = true;
            GoogleManager.INSTANCE?.SendEvent("GAME", "DEFEAT", LevelLabel(m_CurrentLevel), m_CurrentLevel);
            if (BattleEvents.Listening)
            {
                BattleEvents.Emit("round_end", ("outcome", "defeat"), ("mission", m_CurrentLevel));
            }
            yield return StartRoutine(PlayAnimation(m_MessageDefeat, 0f));
        }
        else if (m_CurrentLevel >= 1)
        {
            if (m_SaveProgress)
            {
                var setup = SetupManager.INSTANCE;
                setup.m_MissionData.ClearMission(m_CurrentLevel);
                setup.SaveMissionData();
            }
            GoogleManager.INSTANCE?.SendEvent("GAME", "MISSION CLEAR", LevelLabel(m_CurrentLevel), m_CurrentLevel);
            if (BattleEvents.Listening)
            {
                BattleEvents.Emit("round_end", ("outcome", "cleared"), ("mission", m_CurrentLevel));
            }
            if (m_CurrentLevel == 34)
            {
                GoogleManager.INSTANCE?.UnlockAchievement(GPGSIds.achievement_missions_18__34);
            }
            else if (m_CurrentLevel == 17)
            {
                GoogleManager.INSTANCE?.UnlockAchievement(GPGSIds.achievement_missions_01__17);
            }
            // Raised only after the save and the reports, which need the number of the mission
            // just cleared. With 35 level entries, clearing 34 gives 35, which the check below
            // takes as the end of the game.
            m_CurrentLevel++;
            // The next mission's navigation is built now, while the message shows, not in the frame its arena goes up.
            if (m_CurrentLevel < m_LevelPrefabs.Length && m_LevelPrefabs[m_CurrentLevel].m_Layout is { } next)
            {
                ArenaNavigation.Prepare(next);
            }
            yield return StartRoutine(PlayAnimation(m_MessageMissionClear, 0f));
        }
        else
        {
            // Level 0 is not recorded as cleared: the number stays, so the same level is played
            // again.
            restart = true;
        }

        if (m_CurrentLevel >= m_LevelPrefabs.Length)
        {
            m_GameFinished = true;
            m_ActionBar?.Hide();
            GoogleManager.INSTANCE?.SendEvent("GAME", "VICTORY", LevelLabel(m_CurrentLevel), m_CurrentLevel);
            for (var i = 0; i < 5; i++)
            {
                yield return StartRoutine(PlayAnimation(m_MessageVictory, 0f));
            }
        }

        if (!playersAlive)
        {
            // Time keeps running here because the bar's popup lock counts game time and must
            // release before a delayed result popup can open.
            RoundPause(true, false);
            if (!enemiesAlive)
            {
                AdManager.INSTANCE?.AllowRewardedVideo(false);
            }
            m_ActionBar?.ShowResult();
            if (Autoplay.Enabled)
            {
                StartRoutine(AnswerResult());
            }
            while (m_Paused)
            {
                yield return null;
            }
        }

        yield return restart ? m_RestartWait : m_NextWait;
    }

    /// <summary>
    /// Empty slots are not counted, so an enemy left out of a retry because it fell earlier is not
    /// credited twice. Of four slots, one empty, one enabled and two not, the result is 2.
    /// </summary>
    private int DestroyedEnemies()
    {
        var destroyed = 0;
        if (m_EnemyTanks != null)
        {
            foreach (var t in m_EnemyTanks)
            {
                if (t != null && !t.Enabled())
                {
                    destroyed++;
                }
            }
        }
        return destroyed;
    }

    // Each mission's "LEVEL n" text for the services is made once per process, not at every round's end.
    private static readonly Dictionary<int, string> s_LevelLabels = new();

    private static string LevelLabel(int level)
    {
        lock (s_LevelLabels)
        {
            if (!s_LevelLabels.TryGetValue(level, out var label))
            {
                label = "LEVEL " + level;
                s_LevelLabels[level] = label;
            }
            return label;
        }
    }

    // A battle that plays itself answers its own result popup as a player would, once it is up: restart, which closes it.
    private IEnumerator AnswerResult()
    {
        const float READ = 1f;
        const float PATIENCE = 2f;
        yield return new WaitForSecondsRealtime(READ);
        // The popup may come late when the bar's lock was on, so it is looked for frame by frame.
        // A restart from elsewhere clears m_Paused and ends the search.
        for (var waited = 0f; waited < PATIENCE && m_Paused; waited += Time.UnscaledDeltaTime)
        {
            if (m_ActionBar != null && m_ActionBar.activePopup.IsAlive()
                && m_ActionBar.activePopup.GetComponent<PausePopup>() is { isResultScreen: true } popup)
            {
                popup.ClickRestart();
                yield break;
            }
            yield return null;
        }
        // No result popup after about 3 seconds (1 + 2): restart directly, or RoundEnding would go
        // on waiting.
        if (m_Paused)
        {
            RoundRestart(true);
        }
    }
}
