using TankBattle.Engine.Core;

namespace TankBattle.Engine.Tweening;

/// <summary>Runs a world's tweens once per frame, after the routines and delayed calls.</summary>
/// <remarks>
/// New tweens and finished ones are merged into the running list only at the start of the update, so
/// callbacks may start and kill tweens freely; a tween started by a callback runs from the next frame.
/// </remarks>
public sealed class TweenSystem : IWorldSystem
{
    private readonly List<Tween> _running = new();
    private readonly List<Tween> _added = new();

    /// <summary>Tweens waiting or running, including those made this frame.</summary>
    public int ActiveCount => _running.Count(static t => t.IsActive) + _added.Count(static t => t.IsActive);

    /// <summary>Stops the tweens of a target (a game object's include those of its components); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillWhere(t => ReferenceEquals(t.Target, target) || (target is GameObject go && ReferenceEquals(t.Owner, go)), complete);
    }

    /// <summary>Stops every tween; returns how many.</summary>
    public int KillAll(bool complete = false) => KillWhere(static _ => true, complete);

    internal void Add(Tween tween) => _added.Add(tween);

    void IWorldSystem.AfterUpdate(World world)
    {
        _running.RemoveAll(static t => !t.IsActive);
        _running.AddRange(_added);
        _added.Clear();
        var clock = world.Clock;
        foreach (var tween in _running)
        {
            if (tween.CreatedFrame == clock.FrameCount)
            {
                continue;
            }
            try
            {
                tween.Advance(tween.IsUnscaled ? clock.UnscaledDeltaTime : clock.FrameDeltaTime);
            }
            catch (Exception e)
            {
                tween.Kill();
                world.ReportError(e, $"Tween of '{tween.Target}'");
            }
        }
    }

    void IWorldSystem.Shutdown(World world)
    {
        _running.Clear();
        _added.Clear();
    }

    private int KillWhere(Func<Tween, bool> match, bool complete)
    {
        // Completion calls may add tweens; those made during the kill are left alone.
        var killed = 0;
        foreach (var list in new[] { _running, _added })
        {
            var count = list.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = list[i];
                if (tween.IsActive && match(tween))
                {
                    tween.Kill(complete);
                    killed++;
                }
            }
        }
        return killed;
    }
}
