/*
 * Runs an iterator in slices: each Step first tests the pending wait, then advances the innermost
 * routine until it yields something to wait for. Nested iterators live on a stack and share the
 * one wait state, so a sequence has at most one wait pending. A sequence ends when the stack
 * empties, a routine throws or Stop is called, and IsDone then releases any sequence waiting on
 * it.
 */
using System.Collections;

namespace Commando.Engine.Core;

/// <summary>A running timed sequence. Yield it from another sequence to wait for its end.</summary>
public sealed class Coroutine
{
    /// <summary>
    /// The innermost routine is on top; those below resume when it finishes.
    /// </summary>
    readonly Stack<IEnumerator> _stack = new();
    internal readonly Component? Owner;
    internal readonly bool Detached;
    double _waitUntil;
    bool _waitReal;
    bool _waiting;
    Coroutine? _waitFor;
    Func<bool>? _until;

    public bool IsDone { get; private set; }

    internal Coroutine(IEnumerator routine, Component? owner, bool detached)
    {
        _stack.Push(routine);
        Owner = owner;
        Detached = detached;
    }

    /// <summary>
    /// Only raises the flag; the iterators are not advanced again, because Step checks it first.
    /// </summary>
    public void Stop() => IsDone = true;

    /// <summary>Runs the sequence up to its next wait. Returns false when it has ended.</summary>
    internal bool Step()
    {
        if (IsDone) return false;
        if (_waiting)
        {
            // A wait that is over falls through, so the routine resumes in this same Step.
            if (_waitFor != null) { if (!_waitFor.IsDone) return true; _waitFor = null; }
            else if (_until != null) { if (!_until()) return true; _until = null; }
            else
            {
                double now = _waitReal ? Time.unscaledTimeAsDouble : Time.timeAsDouble;
                if (now < _waitUntil) return true;
            }
            _waiting = false;
        }
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                // The exception ends the whole stack, so an outer routine cannot catch what a
                // nested one throws.
                ErrorReport.CaughtInSequence(Owner, top, ex);
                IsDone = true;
                return false;
            }
            // The outer routine continues at once, without losing a Step.
            if (!moved) { _stack.Pop(); continue; }
            switch (top.Current)
            {
                case null: return true;
                case WaitForSeconds w: Begin(w.Seconds, false); return true;
                case WaitForSecondsRealtime r: Begin(r.Seconds, true); return true;
                case WaitUntil u: _until = u.Condition; _waiting = true; return true;
                // Even a finished sequence costs one Step here, as IsDone is first tested on the
                // next call.
                case Coroutine c: _waitFor = c; _waiting = true; return true;
                case IEnumerator nested: _stack.Push(nested); continue;
                default: return true;
            }
        }
        IsDone = true;
        return false;
    }

    void Begin(float seconds, bool real)
    {
        _waitReal = real;
        // The deadline is fixed at the yield: 2 seconds begun at 12.5 ends on the first Step at or
        // after 14.5.
        _waitUntil = (real ? Time.unscaledTimeAsDouble : Time.timeAsDouble) + seconds;
        _waiting = true;
    }
}
