using Zarvento.Platform.Time;

namespace Zarvento.Platform.Input;

/// <summary>A recogniser the gesture set runs once a frame, after the pointer events and before Update.</summary>
public interface IGestureRecognizer
{
    bool Enabled { get; set; }

    void Process(InputState input, FrameClock clock);
}
