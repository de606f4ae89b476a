/*
 * Checks the tab-separated text that ObjectPositionsFile writes about the objects on the screen,
 * and the picture request it picks up from a file. A headless engine with a 1280 x 720 screen
 * stands in for the window, so expected pixels can be worked out by hand. The position tests build
 * objects first, then call WriteAndRead, which writes a frame and hands the rows back keyed by
 * object path. Files go to a temporary folder with a fresh GUID in its name, which Dispose removes
 * after the test.
 */
using System.Numerics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Platform.Tests.Render;

public sealed class ObjectPositionsFileTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zarvento-positions-tests", Guid.NewGuid().ToString("N"));

    public ObjectPositionsFileTests() => _host.Engine.Screen.Resize(1280, 720);

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and a test that fails early may not have
        // made one.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Nothing here creates the folder, so Write has to. The header row is checked and dropped;
    /// cell 1 of the other rows is the path, and ToDictionary throws if two rows share one.
    /// </summary>
    private Dictionary<string, string[]> WriteAndRead()
    {
        var path = Path.Combine(_folder, "positions.txt");
        new ObjectPositionsFile(path).Write(_host.Engine, 7);
        var lines = File.ReadAllLines(path);
        Assert.Equal($"frame\t7\t{_host.Engine.Scenes.ActiveScene.Name}", lines[0]);
        return lines.Skip(1).Select(l => l.Split('\t')).ToDictionary(cells => cells[1], cells => cells);
    }

    [Fact]
    public void An_interface_element_gives_its_rectangle_from_the_top_left_and_its_text_on_one_line()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var label = new GameObject("Label");
        label.Transform.SetParent(canvas.Transform, false);
        // The offset's y points up, so -30 from the top-left anchor comes out as 30 pixels down in
        // the file.
        label.AddComponent<RectTransform>().Place(Anchor.TopLeft, new Vector2(20, -30), new Vector2(200, 50));
        // Line feeds and tabs separate rows and cells, so each becomes a space; the space already
        // before the line feed explains the double space expected.
        label.AddComponent<Text>().Content = "Click on quadrant \nto start\texploring";

        var positions = WriteAndRead();

        Assert.Equal(["Canvas/Label", "20", "30", "200", "50", "Click on quadrant  to start exploring"], positions["Canvas/Label"][1..]);
    }

    [Fact]
    public void An_object_in_the_scene_stands_where_the_camera_of_its_layer_sees_it_gives_its_world_place_and_hidden_ones_are_left_out()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        var ahead = new GameObject("Ahead");
        ahead.Transform.Position = new Vector3(0f, 0f, 10f);
        var aside = new GameObject("Aside");
        aside.Transform.Position = new Vector3(1.5f, -0.5f, 10f);
        var behind = new GameObject("Behind");
        behind.Transform.Position = new Vector3(0f, 0f, -10f);
        var off = new GameObject("Off");
        off.Transform.Position = new Vector3(0f, 0f, 10f);
        var underOff = new GameObject("UnderOff");
        underOff.Transform.SetParent(off.Transform, false);
        off.SetActive(false);

        var positions = WriteAndRead();

        // The object lies straight ahead of the camera, hence the middle of the screen: 1280 / 2
        // and 720 / 2. Without a rectangle or text, its size is 0 0 and the text cell is empty.
        Assert.Equal(["640", "360", "0", "0", "", "0 0 10"], positions["Ahead"][2..]);
        // The world position is the script's way to the board square under a piece, whatever the camera's angle.
        Assert.Equal("1.5 -0.5 10", positions["Aside"][7]);
        Assert.False(positions.ContainsKey("Behind"));
        // The prefix also catches "Off/UnderOff", a child that is hidden just through its parent.
        Assert.DoesNotContain(positions.Keys, path => path.StartsWith("Off", StringComparison.Ordinal));
    }

    [Fact]
    public void A_picture_request_is_taken_once_and_none_is_there_without_one()
    {
        var file = new ObjectPositionsFile(Path.Combine(_folder, "positions.txt"));
        Assert.Null(file.TakeShotRequest());
        Directory.CreateDirectory(_folder);
        File.WriteAllText(file.ShotRequestPath, "/tmp/menu.png\n");

        // The line feed at the end of the request is trimmed, and taking the request uses it up.
        Assert.Equal("/tmp/menu.png", file.TakeShotRequest());
        Assert.Null(file.TakeShotRequest());
    }
}
