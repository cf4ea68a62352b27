using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>Keeps its object (with its whole tree) alive across scene loads; the first scene decides which objects carry it.</summary>
public class DontDestroy : Behaviour
{
    protected override void Start() => Runtime.Scenes.KeepAlive(SceneObject);
}
