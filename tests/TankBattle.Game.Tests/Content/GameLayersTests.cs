using TankBattle.Engine.Physics;
using TankBattle.Game.Content;

namespace TankBattle.Game.Tests.Content;

/// <summary>The masks worked out from layer numbers and the names the world holds must agree.</summary>
public sealed class GameLayersTests : SceneFixture
{
    [Theory]
    [InlineData("Floor", GameLayers.FLOOR)]
    [InlineData("Players Body", GameLayers.PLAYERS_BODY)]
    [InlineData("Walls", GameLayers.WALLS)]
    [InlineData("Barriers", GameLayers.BARRIERS)]
    [InlineData("Bullets", GameLayers.BULLETS)]
    public void TheWorldNamesEachGameLayer(string name, int layer)
    {
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        Assert.Equal(name, LayerMask.LayerToName(layer));
    }
}
