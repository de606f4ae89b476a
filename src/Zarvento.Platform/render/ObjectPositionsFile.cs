using System.Globalization;
using System.Text;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using Camera = Zarvento.Platform.Scenes.Camera;

namespace Zarvento.Platform.Render;

/// <summary>
/// For a scripted player from outside the process: writes where the active objects of the running
/// scenes stand in the window, and takes a picture when a request file beside it names one.
/// Lines are tab separated: "scene path x y width height text", in window pixels from the top left;
/// an interface element gives its rectangle, any other object its origin through the camera that sees its
/// layer (width and height 0) and, in an eighth column, that origin in the world as "x y z" (a script
/// finds which square a piece stands on by it, whatever the camera's angle). The first line is
/// "frame N active-scene". Every write replaces the file whole.
/// </summary>
public sealed class ObjectPositionsFile
{
    /// <summary>Frames between two writes: often enough for a script, cheap enough not to slow the game.</summary>
    public const int FramesBetweenWrites = 6;

    public const string ShotRequestEnding = ".shot-request";

    private readonly string _path;
    private readonly StringBuilder _text = new();
    private int _frames;

    public ObjectPositionsFile(string path) => _path = Path.GetFullPath(path);

    /// <summary>The file a script writes a picture's path into; the game deletes it once the picture is written.</summary>
    public string ShotRequestPath => _path + ShotRequestEnding;

    /// <summary>Writes the positions every few frames.</summary>
    public void AfterFrame(Engine engine)
    {
        if (_frames++ % FramesBetweenWrites != 0) return;
        Write(engine, _frames);
    }

    /// <summary>The picture a script asked for, or null; called while the frame is still on screen.</summary>
    public string? TakeShotRequest()
    {
        if (!File.Exists(ShotRequestPath)) return null;
        string target;
        try
        {
            target = File.ReadAllText(ShotRequestPath).Trim();
            File.Delete(ShotRequestPath);
        }
        catch (IOException)
        {
            // The script is still writing it; the next frame takes it.
            return null;
        }
        return target.Length == 0 ? null : target;
    }

    public void Write(Engine engine, int frame)
    {
        _text.Clear();
        _text.Append("frame\t").Append(frame).Append('\t').Append(engine.Scenes.ActiveScene.Name).Append('\n');
        foreach (var scene in engine.RunningScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.ActiveSelf && !root.IsDestroyed) Append(engine, scene.Name, root, root.Name);
            }
        }
        var directory = Path.GetDirectoryName(_path)!;
        Directory.CreateDirectory(directory);
        var temporary = Path.Combine(directory, $".{Path.GetFileName(_path)}.{Environment.ProcessId}.tmp");
        File.WriteAllText(temporary, _text.ToString());
        File.Move(temporary, _path, overwrite: true);
    }

    private void Append(Engine engine, string sceneName, GameObject target, string path)
    {
        if (Place(engine, target) is { } place)
        {
            var height = engine.Screen.Height;
            _text.Append(sceneName).Append('\t').Append(path)
                .Append('\t').Append(Number(place.X)).Append('\t').Append(Number(height - place.Y - place.Height))
                .Append('\t').Append(Number(place.Width)).Append('\t').Append(Number(place.Height))
                .Append('\t').Append(target.GetComponent<Text>() is { } text ? OneLine(text.Content) : "");
            if (target.GetComponent<RectTransform>() is null)
            {
                var world = target.Transform.Position;
                _text.Append('\t').Append(Number(world.X)).Append(' ').Append(Number(world.Y)).Append(' ').Append(Number(world.Z));
            }
            _text.Append('\n');
        }
        foreach (var child in target.Transform.Children)
        {
            var go = child.GameObject;
            if (go.ActiveSelf && !go.IsDestroyed) Append(engine, sceneName, go, path + "/" + go.Name);
        }
    }

    /// <summary>The object's rectangle on screen from the bottom left, or null where no camera sees it.</summary>
    private static Rect? Place(Engine engine, GameObject target)
    {
        if (target.GetComponent<RectTransform>() is { } rect)
        {
            return rect.ScreenRect;
        }
        Camera? viewer = null;
        foreach (var camera in engine.Cameras)
        {
            if (camera.IsActiveAndEnabled && Layers.InMask(target.Layer, camera.CullingMask)) viewer = camera;
        }
        if (viewer is null) return null;
        var point = viewer.WorldToScreenPoint(target.Transform.Position);
        if (point.Z <= 0f) return null;
        return new Rect(point.X, point.Y, 0f, 0f);
    }

    private static string Number(float value) => MathF.Round(value, 1).ToString(CultureInfo.InvariantCulture);

    private static string OneLine(string text) => text.Replace('\n', ' ').Replace('\t', ' ').Replace('\r', ' ');
}
