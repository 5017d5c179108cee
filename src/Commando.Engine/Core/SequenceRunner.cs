using System.Collections;

namespace Commando.Engine.Core;

/// <summary>Resumes every running timed sequence once per frame, after Update.</summary>
public sealed class SequenceRunner
{
    readonly List<Coroutine> _running = new();
    readonly List<Coroutine> _added = new();

    public int Count => _running.Count + _added.Count;

    internal Coroutine Start(IEnumerator routine, Component? owner, bool detached)
    {
        var c = new Coroutine(routine, owner, detached);
        // The first step runs at once, as a sequence starts in the call that starts it.
        if (c.Step()) _added.Add(c);
        return c;
    }

    /// <summary>Starts a sequence that belongs to no component.</summary>
    public Coroutine StartFree(IEnumerator routine) => Start(routine, null, detached: true);

    internal void StopOwnedBy(Component owner)
    {
        foreach (var c in _running) if (c.Owner == owner) c.Stop();
        foreach (var c in _added) if (c.Owner == owner) c.Stop();
    }

    internal void StopAttachedOf(GameObject go)
    {
        foreach (var c in _running) if (!c.Detached && c.Owner != null && c.Owner.gameObject == go) c.Stop();
        foreach (var c in _added) if (!c.Detached && c.Owner != null && c.Owner.gameObject == go) c.Stop();
    }

    internal void StopInvokesOf(Component owner) => StopOwnedBy(owner);

    internal void StopAll()
    {
        foreach (var c in _running) c.Stop();
        foreach (var c in _added) c.Stop();
        _running.Clear(); _added.Clear();
    }

    internal void Tick()
    {
        if (_added.Count > 0) { _running.AddRange(_added); _added.Clear(); }
        int w = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var c = _running[i];
            if (!c.IsDone && !c.Detached && c.Owner != null && !c.Owner.isActiveAndEnabledForSequences()) c.Stop();
            if (!c.IsDone && c.Step()) _running[w++] = c;
        }
        _running.RemoveRange(w, _running.Count - w);
    }
}

internal static class SequenceOwnerExtensions
{
    // A sequence belongs to its object: it stops when the object is inactive or gone (a disabled component keeps it).
    public static bool isActiveAndEnabledForSequences(this Component c) => !c.IsDestroyed && c.gameObject.activeInHierarchy;
}
