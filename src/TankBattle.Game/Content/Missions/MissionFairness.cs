using System.Numerics;
using TankBattle.Game.Content.Models;
using TankBattle.Game.Tanks;

namespace TankBattle.Game.Content.Missions;

/// <summary>Checks that a mission's opening is fair: muzzles clear of walls, few open lines at the player, every enemy hittable.</summary>
public static class MissionFairness
{
    /// <summary>At most this many enemies may see the player's spawn in a straight line at the start.</summary>
    public const int MAX_OPEN_LINES = 2;

    /// <summary>An enemy with an open line to the player's spawn must be at least this far away.</summary>
    public const float MIN_OPEN_DISTANCE = 24f;

    /// <summary>The player's bullets bounce this often before they burst.</summary>
    public const int PLAYER_BOUNCES = 2;

    // A bullet hits a tank whose round body it touches; the smaller figure asks for a clean hit.
    private const float HIT_RADIUS = 1.6f;
    private const float BULLET_RADIUS = 0.4f;
    private const float TOUCH_MARGIN = 0.1f;
    private const int SWEEP_STEPS = 720;

    /// <summary>Every fault of the opening, one line each naming the spawn; empty when the mission is fair.</summary>
    public static IReadOnlyList<string> Faults(MissionLayout layout)
    {
        var faults = new List<string>();
        var walls = Boxes(layout, 0f);
        var thick = Boxes(layout, BULLET_RADIUS);
        var open = new List<MissionSpawn>();
        foreach (var enemy in layout.Enemies)
        {
            if (MuzzleTouchesWall(enemy, walls))
                faults.Add($"{layout.FileName}: {enemy.Name} (kind {enemy.Kind}) has its muzzle in or against a wall");
            if (!Blocked(enemy.Position, layout.Player.Position, walls))
                open.Add(enemy);
        }
        if (open.Count > MAX_OPEN_LINES)
            faults.Add($"{layout.FileName}: {open.Count} enemies see the player's spawn ({string.Join(", ", open.Select(e => e.Name))}); at most {MAX_OPEN_LINES} may");
        foreach (var enemy in open.Where(e => Vector3.Distance(e.Position, layout.Player.Position) < MIN_OPEN_DISTANCE))
            faults.Add($"{layout.FileName}: {enemy.Name} sees the player's spawn from {Vector3.Distance(enemy.Position, layout.Player.Position):0.#} units (at least {MIN_OPEN_DISTANCE} wanted)");
        // A fast bullet crosses the arena before a player has moved: such a shooter starts with no straight line at all.
        foreach (var enemy in open.Where(e => FastShooter(e.Kind)))
            faults.Add($"{layout.FileName}: {enemy.Name} (kind {enemy.Kind}) fires fast bullets and must not see the player's spawn at the start");

        var floor = PlayerFloor(layout);
        foreach (var enemy in layout.Enemies.Where(e => !Hittable(e, floor, thick)))
            faults.Add($"{layout.FileName}: {enemy.Name} (kind {enemy.Kind}) cannot be hit from any floor the player reaches, even with {PLAYER_BOUNCES} bounces");
        return faults;
    }

    /// <summary>Whether a kind's bullets fly at the fastest speed.</summary>
    public static bool FastShooter(int kind) =>
        new TankType { m_Type = (TankType.Type)kind }.BulletSpeed() >= TankType.BULLET_SPEED_HIGH;

    /// <summary>Where the muzzle of a tank of this kind sits, ahead of the tank's centre.</summary>
    public static Vector3 Muzzle(MissionSpawn spawn) =>
        spawn.Position + spawn.Forward * TankModelStyle.All[spawn.Kind].MuzzleReach;

    private static bool MuzzleTouchesWall(MissionSpawn enemy, Box[] walls)
    {
        var muzzle = Muzzle(enemy);
        // The whole barrel, not only its tip, must stay out of the wall.
        return walls.Any(w => w.Grow(BULLET_RADIUS + TOUCH_MARGIN).Crosses(enemy.Position, muzzle));
    }

    /// <summary>Whether any wall stands on the straight line between two points (barriers let bullets over).</summary>
    public static bool Blocked(Vector3 from, Vector3 to, IReadOnlyList<Box> walls)
    {
        foreach (var wall in walls)
        {
            if (wall.Crosses(from, to))
                return true;
        }
        return false;
    }

    /// <summary>The walls of a mission as boxes in the ground plane, grown by a margin.</summary>
    public static Box[] Boxes(MissionLayout layout, float margin) =>
        layout.Walls.Select(w => new Box(
            w.Center.X - w.Width / 2f - margin, w.Center.Z - w.Depth / 2f - margin,
            w.Center.X + w.Width / 2f + margin, w.Center.Z + w.Depth / 2f + margin)).ToArray();

    private static List<Vector3> PlayerFloor(MissionLayout layout)
    {
        var reached = MissionReachability.Reach(layout, layout.Player.Col, layout.Player.Row);
        var cells = new List<Vector3>();
        for (int row = 0; row < layout.Rows; row++)
        {
            for (int col = 0; col < layout.Cols; col++)
            {
                if (reached[row, col])
                    cells.Add(layout.CellCenter(col, row));
            }
        }
        return cells;
    }

    private static bool Hittable(MissionSpawn enemy, List<Vector3> floor, Box[] thick)
    {
        if (floor.Any(cell => !Blocked(cell, enemy.Position, thick)))
            return true;
        foreach (var cell in floor)
        {
            for (int step = 0; step < SWEEP_STEPS; step++)
            {
                float angle = step * MathF.Tau / SWEEP_STEPS;
                if (Reaches(cell, new Vector2(MathF.Sin(angle), MathF.Cos(angle)), enemy.Position, thick))
                    return true;
            }
        }
        return false;
    }

    // Follows a bullet's path through its bounces and asks whether it passes over the target.
    private static bool Reaches(Vector3 start, Vector2 direction, Vector3 target, Box[] thick)
    {
        var p = new Vector2(start.X, start.Z);
        var goal = new Vector2(target.X, target.Z);
        for (int leg = 0; leg <= PLAYER_BOUNCES; leg++)
        {
            float nearest = float.MaxValue;
            var normal = Vector2.Zero;
            foreach (var box in thick)
            {
                if (box.Hit(p, direction, out float t, out var n) && t < nearest)
                {
                    nearest = t;
                    normal = n;
                }
            }
            if (nearest == float.MaxValue)
                return false;
            float along = Math.Clamp(Vector2.Dot(goal - p, direction), 0f, nearest);
            if (Vector2.Distance(p + direction * along, goal) < HIT_RADIUS)
                return true;
            p += direction * nearest;
            direction = Vector2.Reflect(direction, normal);
        }
        return false;
    }

    /// <summary>An axis-aligned rectangle in the ground plane (x across, z up the screen).</summary>
    public readonly record struct Box(float MinX, float MinZ, float MaxX, float MaxZ)
    {
        /// <summary>The same box grown on every side.</summary>
        public Box Grow(float margin) => new(MinX - margin, MinZ - margin, MaxX + margin, MaxZ + margin);

        /// <summary>Whether the segment between two floor points enters the box.</summary>
        public bool Crosses(Vector3 from, Vector3 to)
        {
            var a = new Vector2(from.X, from.Z);
            var d = new Vector2(to.X, to.Z) - a;
            float length = d.Length();
            if (length < 1e-6f)
                return Inside(a);
            if (Inside(a))
                return true;
            return Hit(a, d / length, out float t, out _) && t <= length;
        }

        /// <summary>First entry of a ray from outside, with the face's outward normal.</summary>
        public bool Hit(Vector2 origin, Vector2 direction, out float t, out Vector2 normal)
        {
            t = TEntry(origin, direction);
            normal = Vector2.Zero;
            if (float.IsNaN(t) || Inside(origin))
                return false;
            var at = origin + direction * t;
            float dx = MathF.Min(MathF.Abs(at.X - MinX), MathF.Abs(at.X - MaxX));
            float dz = MathF.Min(MathF.Abs(at.Y - MinZ), MathF.Abs(at.Y - MaxZ));
            normal = dx < dz
                ? new Vector2(direction.X > 0 ? -1 : 1, 0)
                : new Vector2(0, direction.Y > 0 ? -1 : 1);
            return true;
        }

        private bool Inside(Vector2 p) => p.X > MinX && p.X < MaxX && p.Y > MinZ && p.Y < MaxZ;

        // Slab test; NaN when the ray misses the box or the box is behind it.
        private float TEntry(Vector2 o, Vector2 d)
        {
            float near = 0f, far = float.MaxValue;
            if (!Slab(o.X, d.X, MinX, MaxX, ref near, ref far) || !Slab(o.Y, d.Y, MinZ, MaxZ, ref near, ref far))
                return float.NaN;
            return near;
        }

        private static bool Slab(float o, float d, float min, float max, ref float near, ref float far)
        {
            if (MathF.Abs(d) < 1e-9f)
                return o > min && o < max;
            float t1 = (min - o) / d, t2 = (max - o) / d;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            return near <= far;
        }
    }
}
