namespace TankBattle.Engine.Core;

/// <summary>Loads the current world's registered assets by name.</summary>
public static class Resources
{
    /// <summary>The asset of that name and type, or null when there is none.</summary>
    public static T? Load<T>(string name) where T : class => World.Current.Resources.Load<T>(name);
}
