namespace Hoops.Engine.Tests.Scenes;

/// <summary>A sprite on child 0 and a rack of sounds on child 1, the way a ball declares its children.</summary>
[Child("0", typeof(SpriteRenderer))]
[Child("1", children = 2, eachChild = typeof(AudioSource))]
public class SoundRack : Behaviour;

/// <summary>Inherits its base's declarations and adds one of its own.</summary>
[Child("2/0", typeof(Camera))]
public sealed class DeepSoundRack : SoundRack;

/// <summary>Reads a label inside a scene object found by name, if the scene has one.</summary>
[Child("1/0", typeof(Text), of = "Hud", optional = true)]
public sealed class HudReader : Behaviour;

/// <summary>Needs a scene object found by name.</summary>
[Child(".", typeof(Camera), of = "MainCam")]
public sealed class CameraUser : Behaviour;

/// <summary>Fades with the first child of an object that scene data hands it, if it hands one.</summary>
[Child("0", typeof(Image), field = nameof(overlay), optional = true)]
public sealed class FadeUser : Behaviour
{
    public GameObject? overlay;
}

/// <summary>A panel whose piece count is its own data.</summary>
public sealed class StepsPanel : Behaviour, IDeclaresStructure
{
    public int pieces;

    public IEnumerable<ChildAttribute> DeclaredStructure() => [new ChildAttribute(".") { children = pieces }];
}

/// <summary>Shows and hides its siblings: its parent's first two children, and a label on its parent's child 1.</summary>
[Child("..", children = 2)]
[Child("../1/0", typeof(Text), optional = true)]
public sealed class SiblingCloser : Behaviour;

/// <summary>A declaration that can never be checked: its path is not made of child indices.</summary>
[Child("first", typeof(Camera))]
public sealed class BadlyDeclared : Behaviour;
