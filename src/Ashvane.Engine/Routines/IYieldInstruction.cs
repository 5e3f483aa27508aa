namespace Ashvane.Engine.Routines;

/// <summary>A wait a routine can yield; it resumes, at the earliest the next frame, once KeepWaiting is false.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}
