/*
 * Keeps a list of gesture recognisers and passes each enabled one the frame's input and clock. Add
 * ignores a recogniser already in the list, so none is processed twice in a frame. An exception
 * from one is logged under its type name and the loop goes on to the next.
 */
using Zarvento.Platform.Services;
using Zarvento.Platform.Time;

namespace Zarvento.Platform.Input;

/// <summary>The registered gesture recognisers; their handlers run inside this per-frame processing.</summary>
public sealed class GestureSet
{
    private readonly List<IGestureRecognizer> _recognizers = new();
    private readonly EngineLog _log;

    internal GestureSet(EngineLog log)
    {
        _log = log;
    }

    public void Add(IGestureRecognizer recognizer)
    {
        if (!_recognizers.Contains(recognizer))
        {
            _recognizers.Add(recognizer);
        }
    }

    public void Remove(IGestureRecognizer recognizer) => _recognizers.Remove(recognizer);

    internal void RunFramePass(InputState input, FrameClock clock)
    {
        // Loops over a copy because a handler raised inside Process may add or remove recognisers,
        // and changing the list during its own foreach would throw.
        foreach (var recognizer in _recognizers.ToArray())
        {
            if (!recognizer.Enabled)
            {
                continue;
            }
            try
            {
                recognizer.Process(input, clock);
            }
            catch (Exception error)
            {
                _log.Exception(error, recognizer.GetType().Name);
            }
        }
    }
}
