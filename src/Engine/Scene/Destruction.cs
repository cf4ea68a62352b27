namespace DrawDrive.Engine;

/// <summary>
/// Destruction asked for during a frame happens at one fixed point, the end of the frame, so that
/// nothing disappears while the loop walks its lists. A delayed destruction waits for its game time.
/// </summary>
internal sealed class Destruction
{
    readonly record struct Request(object Target, double Due);

    readonly List<Request> requests = new();
    readonly List<Request> due = new();
    readonly GameTime time;

    public Destruction(GameTime time) => this.time = time;

    public void Schedule(SceneObject target, float delay) => requests.Add(new Request(target, time.ElapsedSeconds + Math.Max(0f, delay)));
    public void Schedule(Component target, float delay) => requests.Add(new Request(target, time.ElapsedSeconds + Math.Max(0f, delay)));

    /// <summary>Carries out every due request, in the order made; destruction hooks may ask for more, which wait for the next frame.</summary>
    public void RunDue()
    {
        if (requests.Count == 0) return;
        // This runs every frame while a delayed request waits, so the split allocates nothing.
        int kept = 0;
        for (int i = 0; i < requests.Count; i++)
        {
            var r = requests[i];
            if (!time.HasReached(r.Due)) requests[kept++] = r;
            else due.Add(r);
        }
        requests.RemoveRange(kept, requests.Count - kept);
        foreach (var r in due)
        {
            switch (r.Target)
            {
                case SceneObject obj:
                    obj.DestroyNow();
                    break;
                case Component c when !c.destroyed:
                    c.SceneObject.RemoveComponentNow(c);
                    break;
            }
        }
        due.Clear();
    }
}
