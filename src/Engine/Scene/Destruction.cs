namespace DrawDrive.Engine;

/// <summary>
/// Destruction asked for during a frame happens at one fixed point, the end of the frame, so that
/// nothing disappears while the loop walks its lists. A delayed destruction waits for its game time.
/// </summary>
internal sealed class Destruction
{
    readonly record struct Request(object Target, double Due);

    readonly List<Request> requests = new();
    readonly GameTime time;

    public Destruction(GameTime time) => this.time = time;

    public int Pending => requests.Count;

    public void Schedule(SceneObject target, float delay) => requests.Add(new Request(target, time.TimeAsDouble + Math.Max(0f, delay)));
    public void Schedule(Component target, float delay) => requests.Add(new Request(target, time.TimeAsDouble + Math.Max(0f, delay)));

    /// <summary>Carries out every due request, in the order made; destruction hooks may ask for more, which wait for the next frame.</summary>
    public void RunDue()
    {
        if (requests.Count == 0) return;
        double now = time.TimeAsDouble + 1e-5;
        var due = new List<Request>();
        requests.RemoveAll(r =>
        {
            if (r.Due > now) return false;
            due.Add(r);
            return true;
        });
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
    }
}
