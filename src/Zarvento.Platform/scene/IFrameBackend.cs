namespace Zarvento.Platform.Scenes;

/// <summary>
/// What a host gives the frame loop: the real time between frames, the device's input, and drawing.
/// A windowed backend reads its clock, window and devices; the headless one runs a virtual clock.
/// </summary>
public interface IFrameBackend
{
    /// <summary>True once the user or the program asked to stop.</summary>
    bool QuitRequested { get; }

    /// <summary>Seconds since the previous frame (the first frame's time is the backend's choice).</summary>
    float NextFrameSeconds();

    /// <summary>Writes the device's pointer, buttons and keys into <c>engine.Input</c> and updates <c>engine.Screen</c>.</summary>
    void FeedInput(Engine engine);

    /// <summary>Draws the scene as the frame left it.</summary>
    void Draw(Engine engine);
}
