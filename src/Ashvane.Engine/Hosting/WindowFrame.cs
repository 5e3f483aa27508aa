using Ashvane.Engine.Rendering;

namespace Ashvane.Engine.Hosting;

/// <summary>
/// One shown frame of the window: its number (from 1), its whole time from the top of the host's loop to the end of
/// the swap, the part spent in the swap (waiting for the GPU, and for the frame cap when there is one), and what the
/// scene renderer drew.
/// </summary>
public readonly record struct WindowFrame(int Number, double FrameMilliseconds, double SwapMilliseconds, RenderStats Scene);
