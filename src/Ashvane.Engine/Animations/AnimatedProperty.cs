namespace Ashvane.Engine.Animations;

/// <summary>What an animation track drives on its target: local pose (rotation as Euler degrees) or graphic colour and alpha.</summary>
public enum AnimatedProperty { LocalPosition, LocalScale, LocalRotation, Color, Alpha }
