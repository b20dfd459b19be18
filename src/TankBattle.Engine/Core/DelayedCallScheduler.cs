/*
 * Behaviours' delayed calls wait here in one list, in the order they were added. Add resolves the
 * method name by reflection and stores a due time on the world's clock; Step runs what is due,
 * then compacts the list and keeps the dropped entries for Add to refill. Cancel only flags
 * entries, so the list never shrinks while Step is walking it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace TankBattle.Engine.Core;

/// <summary>Runs a world's delayed and repeating calls by method name, on game time.</summary>
internal sealed class DelayedCallScheduler
{
    /// <summary>
    /// A failed lookup is cached as null too, so a wrong name costs one reflection search per type
    /// but logs an error on each Add.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly World _world;
    private readonly List<Call> _calls = new();
    // Calls that ran or were cancelled serve again: a tank's death or a bullet's timer schedules one in play.
    private readonly Stack<Call> _spare = new();

    public DelayedCallScheduler(World world) => _world = world;

    public void Add(Behaviour owner, string method, float delay, float rate)
    {
        var info = Methods.GetOrAdd((owner.GetType(), method), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (info is null)
        {
            _world.Logger.Write(LogLevel.Error, $"Delayed call: '{owner.GetType().Name}' has no method '{method}'.");
            return;
        }
        // A negative delay counts as zero.
        var due = _world.Clock.Time + Math.Max(0f, delay);
        if (_spare.TryPop(out var call))
        {
            call.Reset(owner, method, info, due, rate);
        }
        else
        {
            call = new Call(owner, method, info, due, rate);
        }
        _calls.Add(call);
    }

    public void Cancel(Behaviour owner, string? method)
    {
        foreach (var c in _calls)
        {
            if (c.Owner == owner && (method is null || c.Method == method))
            {
                c.Cancelled = true;
            }
        }
    }

    public bool IsPending(Behaviour owner, string? method) =>
        _calls.Any(c => !c.Cancelled && c.Owner == owner && (method is null || c.Method == method));

    public void Step()
    {
        var now = _world.Clock.Time;
        // Count is read again on each pass, so a call added by a running method is reached in this
        // same Step and runs at once if already due.
        for (var i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            // The small tolerance absorbs float rounding: a call due at 0.3 runs at 0.299995
            // instead of a frame late.
            if (c.Cancelled || c.Owner.IsDestroyed || now + 1e-5f < c.Due)
            {
                continue;
            }
            // Rescheduling or flagging comes before the invocation, so the method can cancel its
            // own repeat, and a one-shot no longer counts as pending while it runs.
            if (c.Rate > 0f)
            {
                // Advancing from the due time avoids drift, with one run per Step: due 1.0, rate
                // 0.5, now 2.1 runs once and leaves 1.5 for the next Step.
                c.Due += c.Rate;
            }
            else
            {
                c.Cancelled = true;
            }
            try
            {
                c.Info.Invoke(c.Owner, null);
            }
            catch (TargetInvocationException e)
            {
                // Reflection wraps what the method throws; the inner exception is reported and the
                // remaining calls still run.
                _world.ReportException(e.InnerException ?? e, c.Owner);
            }
        }
        // In place, keeping the order; the calls that go are kept for later ones.
        var kept = 0;
        for (var i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (c.Cancelled || c.Owner.IsDestroyed)
            {
                c.Reset(null!, "", null!, 0f, 0f);
                _spare.Push(c);
            }
            else
            {
                _calls[kept++] = c;
            }
        }
        _calls.RemoveRange(kept, _calls.Count - kept);
    }

    private sealed class Call
    {
        public Call(Behaviour owner, string method, MethodInfo info, float due, float rate) => Reset(owner, method, info, due, rate);

        public Behaviour Owner { get; private set; } = null!;
        public string Method { get; private set; } = "";
        public MethodInfo Info { get; private set; } = null!;
        public float Due { get; set; }
        public float Rate { get; private set; }
        public bool Cancelled { get; set; }

        // A spare call is emptied (so it keeps no behaviour alive) and filled again for its next use.
        public void Reset(Behaviour owner, string method, MethodInfo info, float due, float rate)
        {
            Owner = owner;
            Method = method;
            Info = info;
            Due = due;
            Rate = rate;
            Cancelled = false;
        }
    }
}
