using Engine.Core;

namespace Engine.Routines;

/// <summary>
/// Resumes waiting routines. A routine resumes at the earliest in the frame after the one in which
/// it began to wait, except for end-of-frame waits, which resume at the end of the same frame.
/// </summary>
public sealed class RoutineRunner
{
    private readonly App app;
    private readonly List<Routine> waiting = [];
    private readonly List<Routine> snapshot = [];

    internal RoutineRunner(App app) => this.app = app;

    public int Count => waiting.Count;

    internal void Start(Routine r)
    {
        if (r.Advance(app.Time)) waiting.Add(r);
    }

    internal void ResumeTimed()
    {
        snapshot.Clear();
        long frame = app.Time.FrameCount;
        foreach (var r in waiting)
            if (r.Current is not Wait.EndOfFrameWait && r.WaitFrame < frame) snapshot.Add(r);
        foreach (var r in snapshot)
        {
            if (r.IsDone) continue;
            bool ready;
            try { ready = r.Ready(app.Time); }
            catch (Exception e) { app.ReportError(r.Owner.GameObject, "routine wait", e); r.Owner.StopRoutine(r); continue; }
            if (ready) r.Advance(app.Time);
        }
        waiting.RemoveAll(r => r.IsDone);
    }

    internal void ResumeEndOfFrame()
    {
        long frame = app.Time.FrameCount;
        // Routines started during these resumes that wait for the end of the frame run in the next pass.
        for (int pass = 0; pass < 16; pass++)
        {
            snapshot.Clear();
            foreach (var r in waiting)
                if (r.Current is Wait.EndOfFrameWait && r.EndOfFrameResumedFrame != frame) snapshot.Add(r);
            if (snapshot.Count == 0) break;
            foreach (var r in snapshot)
            {
                if (r.IsDone) continue;
                r.EndOfFrameResumedFrame = frame;
                r.Advance(app.Time);
            }
        }
        waiting.RemoveAll(r => r.IsDone);
    }

    internal void Clear()
    {
        foreach (var r in waiting) r.Stop();
        waiting.Clear();
    }
}
