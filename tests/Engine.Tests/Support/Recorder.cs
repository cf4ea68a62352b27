namespace DrawDrive.Engine.Tests.Support;

/// <summary>A behaviour that writes every hook it gets into a shared journal, as "name:Hook@frame".</summary>
public class Recorder : Behaviour
{
    public List<string> Journal = new();
    public string Label = "r";
    public Action<Recorder>? OnFrame;
    public Action<Recorder>? OnPhysics;

    void Note(string hook) => Journal.Add($"{Label}:{hook}@{Time.FrameCount}");

    protected override void OnCreate() => Note("Create");
    protected override void OnEnabled() => Note("Enable");
    protected override void Start() => Note("Start");
    protected override void PhysicsStep() { Note("Physics"); OnPhysics?.Invoke(this); }
    protected override void FrameStep() { Note("Frame"); OnFrame?.Invoke(this); }
    protected override void LateStep() => Note("Late");
    protected override void OnDisabled() => Note("Disable");
    protected override void OnDestroyed() => Note("Destroy");

    public void Ping() => Note("Ping");
    public void Pong() => Note("Pong");
}
