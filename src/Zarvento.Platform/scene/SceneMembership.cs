/*
 * Each move changes the root lists, the parent link and the Scene values of the tree, then Refresh
 * compares the running state before and after to wake or stop the objects. Detach only unlinks and
 * leaves the life cycle alone.
 */
namespace Zarvento.Platform.Scenes;

/// <summary>Keeps each object's scene and the scenes' root lists right as objects move in the tree.</summary>
internal static class SceneMembership
{
    public static void Reparent(GameObject gameObject, Transform? parent)
    {
        var engine = parent?.GameObject.Engine ?? gameObject.Engine;
        // Read before the move, since the new parent or scene can change the answer.
        var wasRunning = Lifecycle.IsRunning(gameObject);
        // Must precede AttachToParent, which overwrites the Parent that tells whether this is a
        // root.
        if (gameObject.Transform.Parent is null)
        {
            gameObject.Scene?.RemoveRoot(gameObject);
        }
        gameObject.Transform.AttachToParent(parent);
        if (parent is null)
        {
            // An object that loses its parent stays in its current scene as a root.
            gameObject.Scene?.AddRoot(gameObject);
        }
        else
        {
            SetSceneOfTree(gameObject, parent.GameObject.Scene);
        }
        Refresh(engine, gameObject, wasRunning);
    }

    public static void MoveRootToScene(GameObject root, Scene scene)
    {
        var wasRunning = Lifecycle.IsRunning(root);
        root.Scene?.RemoveRoot(root);
        scene.AddRoot(root);
        SetSceneOfTree(root, scene);
        Refresh(scene.Engine, root, wasRunning);
    }

    public static void Detach(GameObject gameObject)
    {
        if (gameObject.Transform.Parent is null)
        {
            gameObject.Scene?.RemoveRoot(gameObject);
        }
        else
        {
            // The object is not added to the root list here.
            gameObject.Transform.AttachToParent(null);
        }
    }

    public static void SetSceneOfTree(GameObject gameObject, Scene? scene)
    {
        gameObject.Scene = scene;
        foreach (var child in gameObject.Transform.Children)
        {
            SetSceneOfTree(child.GameObject, scene);
        }
    }

    private static void Refresh(Engine? engine, GameObject gameObject, bool wasRunning)
    {
        if (engine is null)
        {
            return;
        }
        if (Lifecycle.IsRunning(gameObject))
        {
            // Also reached when the tree was already running before the move.
            engine.Lifecycle.ActivateTree(gameObject);
        }
        else if (wasRunning)
        {
            engine.Lifecycle.DeactivateTree(gameObject);
        }
    }
}
