using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.UI;

/// <summary>Where the kit puts a new element: under an object, or under the object of a component it made.</summary>
public readonly struct UiParent
{
    private UiParent(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public static implicit operator UiParent(GameObject gameObject) => new(gameObject ?? throw new ArgumentNullException(nameof(gameObject)));

    public static implicit operator UiParent(Component component) => new((component ?? throw new ArgumentNullException(nameof(component))).GameObject);
}
