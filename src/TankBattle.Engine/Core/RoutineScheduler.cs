/*
 * Runs enumerator bodies as routines that pause at each yield. Start runs a body up to its first
 * wait, and Step later resumes those whose wait is over; both go through Advance, which records
 * the next wait on the routine. Stopping only clears IsRunning, and Step removes stopped routines
 * after its loop.
 */
using System.Collections;

namespace TankBattle.Engine.Core;

/// <summary>Steps a world's timed routines once per frame, after the updates.</summary>
internal sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();

    public RoutineScheduler(World world) => _world = world;

    public int Count => _routines.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Logger.Write(LogLevel.Warning, $"Routine not started: '{owner.Name}' is inactive.");
            routine.IsRunning = false;
            return routine;
        }
        routine.Stack.Push(body);
        _routines.Add(routine);
        // The first stretch runs before the caller gets the handle, so a body that never waits has
        // already ended on return.
        Advance(routine);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
            {
                // Only marked, not removed, because this can be called from a body while Step is
                // walking the list.
                r.IsRunning = false;
            }
        }
    }

    public void Step()
    {
        // Routines started during this loop are appended and skip this frame through their wait frame.
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && IsReady(r))
            {
                Advance(r);
            }
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private bool IsReady(Routine r)
    {
        var clock = _world.Clock;
        // A wait recorded in frame 10 is first tested in frame 11, even if its time or condition
        // is already met.
        if (clock.FrameCount == r.WaitFrame)
        {
            return false;
        }
        return r.Wait switch
        {
            WaitForSeconds => clock.Time + 1e-5f >= r.ResumeAt,
            WaitForSecondsRealtime => clock.UnscaledTime + 1e-5f >= r.ResumeAt,
            Routine other => !other.IsRunning,
            WaitUntil until => until.Condition(),
            _ => true,
        };
    }

    private void Advance(Routine r)
    {
        var clock = _world.Clock;
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception ends the whole routine, including outer bodies waiting on a nested
                // one.
                r.IsRunning = false;
                _world.ReportException(e, r.Owner);
                return;
            }
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.IsRunning = false;
                }
                // The outer body resumes in the same frame once its nested one ends.
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }
            r.Wait = yielded;
            // Between frames the coming frame counts as the current one, so a one-frame wait spans a whole frame.
            r.WaitFrame = _world.InFrame ? clock.FrameCount : clock.FrameCount + 1;
            // Timed waits are stored as an end time: 0.5 seconds yielded at time 2 resumes at 2.5,
            // and IsReady allows 0.00001 for float rounding.
            r.ResumeAt = yielded switch
            {
                WaitForSeconds s => clock.Time + s.Seconds,
                WaitForSecondsRealtime s => clock.UnscaledTime + s.Seconds,
                _ => 0f,
            };
            return;
        }
    }
}
