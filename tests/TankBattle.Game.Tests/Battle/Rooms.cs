namespace TankBattle.Game.Tests.Battle;

/// <summary>Small mission grids the battle tests play in.</summary>
public static class Rooms
{
    /// <summary>A 5 x 7 room: the player at the bottom centre, one stationary BROWN at the top centre, in plain view.</summary>
    public const string Room = """
        #######
        #.....#
        #..1..#
        #.....#
        #.....#
        #.....#
        #.....#
        #..P..#
        #######
        """;

    /// <summary>The same room with a BROWN in each top corner.</summary>
    public const string RoomTwoEnemies = """
        #######
        #1...1#
        #.....#
        #.....#
        #.....#
        #.....#
        #.....#
        #..P..#
        #######
        """;

    /// <summary>A small 5 x 4 room: one BROWN at the top, the player at the bottom.</summary>
    public const string SmallRoom = """
        #######
        #..1..#
        #.....#
        #.....#
        #..P..#
        #######
        """;

    /// <summary>A deep 5 x 10 room, framed by its height: one BROWN at the top, the player at the bottom.</summary>
    public const string DeepRoom = """
        #######
        #..1..#
        #.....#
        #.....#
        #.....#
        #.....#
        #.....#
        #.....#
        #.....#
        #.....#
        #..P..#
        #######
        """;
}
