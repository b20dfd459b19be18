using TankBattle.Engine.Core;
using TankBattle.Engine.Hosting;
using TankBattle.Game.Battle;
using TankBattle.Game.Launch;
using TankBattle.Game.Services;
using TankBattle.Game.Setup;
using TankBattle.Game.Tests.Setup;

namespace TankBattle.Game.Tests.Battle;

/// <summary>The missions achievements, earned by clearing a shipped mission started as the command line starts it.</summary>
public sealed class MissionAchievementTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tb-achieve-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        GPGSIds.Configure(new Dictionary<string, string>());
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, true);
    }

    public static TheoryData<int, string[]> Clears() => new()
    {
        { 16, [] },
        { 17, ["achievement_missions_01__17"] },
        { 18, [] },
        { 33, [] },
        { 34, ["achievement_missions_18__34"] },
    };

    [Theory]
    [MemberData(nameof(Clears))]
    public void ClearingAMissionUnlocksOnlyItsAchievement(int mission, string[] unlocked)
    {
        SaveProgress(clearedUpTo: mission - 1);
        using var world = GameLaunch.CreateWorld(new LaunchOptions { Headless = true, DataDir = _folder, Mission = mission });
        var host = new HeadlessHost(world);
        // The local client standing in for a provider, so the reports reach it.
        var client = new LocalGameServicesClient(standsInForProvider: true);
        var services = GoogleManager.INSTANCE.Need();
        services.m_Client = client;
        services.GoogleLogin(false, null);
        // The manager of an earlier test's world may still be named until this battle's own wakes.
        Assert.True(host.RunUntil(() => DismissHint() && GameManager.INSTANCE.IsAlive() && GameManager.INSTANCE.m_PlayerTanks?[0]?.m_Shooting?.Enabled == true, 60 * 30),
            $"mission {mission} never began");
        Assert.Equal(mission, GameManager.INSTANCE.m_CurrentLevel);

        foreach (var enemy in GameManager.INSTANCE.m_EnemyTanks.Need())
            enemy.Need().m_Health.TakeDamage(10);
        Assert.True(host.RunUntil(() => SetupManager.INSTANCE.m_MissionData.Entries()[mission - 1].m_Status == MissionInfo.STATUS_CLEARED, 60 * 10),
            $"mission {mission} was not cleared");

        Assert.Equal(unlocked, client.Unlocked.Where(a => a.StartsWith("achievement_missions", StringComparison.Ordinal)));
    }

    // A mission that brings a new kind opens with a hint; the player reads it and presses OK.
    private static bool DismissHint()
    {
        GameObject.Find("PopupWhiteWall")?.GetComponent<HintPopup>()?.ButtonClose();
        return true;
    }

    private void SaveProgress(int clearedUpTo)
    {
        var data = MissionData.CreateNew();
        for (int mission = 1; mission <= clearedUpTo; mission++)
            data.ClearMission(mission);
        Directory.CreateDirectory(_folder);
        using var file = File.Create(Path.Combine(_folder, MissionDataFile.FILE_NAME));
        MissionDataFile.Write(file, data);
    }
}
