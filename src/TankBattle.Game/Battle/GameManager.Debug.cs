using System.Collections;
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Game.Tanks;

namespace TankBattle.Game.Battle;

public partial class GameManager
{
    private IEnumerator DebugLoop()
    {
        while (true)
        {
            DestroyBattleChildren();
            m_CurrentLevel = 0;
            m_PlayerTanks = null;
            m_EnemyTanks = null;
            if (DEBUG.ARENA)
            {
                BuildLevel();
                m_CameraControl?.SetStartPositionAndSize();
            }
            var playing = StartRoutine(RoundPlaying());
            // Set after the round has cleared the message line, so the label stays for the whole pass.
            SetText(m_MessageText, "DEBUG");
            yield return playing;
            yield return m_RestartWait;
        }
    }

    /// <summary>Spawns one tank of a kind (0 is the player's) at a random point of the arena.</summary>
    public void DebugStart(int type)
    {
        var topLeft = GameObject.Find("TopLeft")?.Transform.Position ?? Vector3.Zero;
        var bottomRight = GameObject.Find("BottomRight")?.Transform.Position ?? Vector3.Zero;
        // A missing marker counts as the origin. The offset is subtracted from the top Z and added
        // to the bottom Z because Z falls from top to bottom.
        var point = new Vector3(
            Rng.Range(topLeft.X + m_SpawnOffset, bottomRight.X - m_SpawnOffset),
            0f,
            Rng.Range(topLeft.Z - m_SpawnOffset, bottomRight.Z + m_SpawnOffset));
        if (type == 0)
        {
            m_PlayerTanks = [SpawnPlayer(TankType.Type.PLAYER, point, Quaternion.Identity)];
        }
        else
        {
            // Enemies are appended to those present, whereas a new player replaces the player
            // array.
            var enemies = m_EnemyTanks ?? Array.Empty<TankManager>();
            m_EnemyTanks = [.. enemies, SpawnEnemy((TankType.Type)type, point, Quaternion.Identity)];
        }
        SetCameraTargets();
    }
}
