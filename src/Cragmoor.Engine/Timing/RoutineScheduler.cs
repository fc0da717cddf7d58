using System.Collections;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Engine.Timing;

/// <summary>
/// Runs timed routines: <c>yield return null</c> waits one frame, a <see cref="WaitForSeconds"/>
/// waits game time, a <see cref="Routine"/> waits for that routine. Nothing resumes while the time
/// scale is 0. A routine ends with its owner's object (deactivated or destroyed).
/// </summary>
public sealed class RoutineScheduler
{
    const double Epsilon = 1e-6;

    readonly GameTime _time;
    readonly List<Routine> _routines = new();
    bool _hasFinished;

    public RoutineScheduler(GameTime time) => _time = time;

    public int Count => _routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.Destroyed || !owner.GameObject.ActiveInHierarchy || owner.GameObject.Scene is null)
        {
            // Like a routine started on a sleeping object: it never runs.
            routine.IsRunning = false;
            return routine;
        }
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (!routine.IsRunning) return;
        routine.IsRunning = false;
        _hasFinished = true;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner && r.IsRunning) { r.IsRunning = false; _hasFinished = true; }
    }

    /// <summary>Ends every routine owned by any component of <paramref name="obj"/>.</summary>
    internal void StopAllOn(GameObject obj)
    {
        foreach (var r in _routines)
            if (r.IsRunning && r.Owner.GameObject == obj) { r.IsRunning = false; _hasFinished = true; }
    }

    internal void Clear()
    {
        foreach (var r in _routines) r.IsRunning = false;
        _routines.Clear();
        _hasFinished = false;
    }

    /// <summary>Resumes every routine whose wait has ended. Routines started meanwhile wait for the next frame.</summary>
    internal void ResumeDue()
    {
        if (_time.TimeScale > 0f)
        {
            int count = _routines.Count;
            for (int i = 0; i < count; i++)
            {
                var r = _routines[i];
                if (r.IsRunning && IsDue(r)) Advance(r);
            }
        }
        if (_hasFinished)
        {
            _routines.RemoveAll(static r => !r.IsRunning);
            _hasFinished = false;
        }
    }

    bool IsDue(Routine r)
    {
        if (r.Awaiting is not null) return !r.Awaiting.IsRunning;
        if (r.ResumeFrame > 0) return _time.FrameCount >= r.ResumeFrame;
        return _time.NowPrecise + Epsilon >= r.ResumeAt;
    }

    void Advance(Routine r)
    {
        r.Awaiting = null;
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch
        {
            r.IsRunning = false;
            _hasFinished = true;
            throw;
        }
        if (!r.IsRunning) return; // stopped itself, or its object went away while it ran
        if (!more)
        {
            r.IsRunning = false;
            _hasFinished = true;
            return;
        }
        r.ResumeFrame = 0;
        switch (r.Body.Current)
        {
            case null:
                r.ResumeFrame = _time.FrameCount + 1;
                break;
            case WaitForSeconds w:
                r.ResumeAt = _time.NowPrecise + w.Seconds;
                break;
            case Routine other:
                r.Awaiting = other;
                break;
            case IEnumerator nested:
                r.Awaiting = Start(r.Owner, nested);
                break;
            default:
                r.ResumeFrame = _time.FrameCount + 1;
                break;
        }
    }
}
