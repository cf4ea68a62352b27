using DrawDrive.Engine.Physics;

namespace DrawDrive.Engine.Tests.Support;

/// <summary>Writes every trigger and contact notice it gets as "Kind:other@step".</summary>
public class PhysicsNoticeLog : Behaviour
{
    public List<string> Entries = new();
    public List<Contact> Contacts = new();
    public Action<string>? OnNotice;
    int step;

    /// <summary>
    /// The colon makes the kind match whole: "TriggerEnter" counts, a bare "Trigger" finds nothing.
    /// </summary>
    public int Count(string kind) => Entries.Count(e => e.StartsWith(kind + ":", StringComparison.Ordinal));

    protected override void PhysicsStep() => step++;

    void Note(string kind, string other)
    {
        Entries.Add($"{kind}:{other}@{step}");
        OnNotice?.Invoke(kind);
    }

    protected override void OnVolumeEnter(Collider other) => Note("TriggerEnter", other.Name);
    protected override void OnVolumeStay(Collider other) => Note("TriggerStay", other.Name);
    protected override void OnVolumeExit(Collider other) => Note("TriggerExit", other.Name);

    protected override void OnContactEnter(Contact contact)
    {
        Contacts.Add(contact);
        Note("ContactEnter", contact.SceneObject.Name);
    }

    protected override void OnContactExit(Contact contact)
    {
        Contacts.Add(contact);
        Note("ContactExit", contact.SceneObject.Name);
    }
}
