namespace Ashvane.Engine.Rendering;

/// <summary>Local particles move with their system's object; world particles stay where they were emitted (trails).</summary>
public enum ParticleSimulationSpace
{
    Local,
    World,
}
