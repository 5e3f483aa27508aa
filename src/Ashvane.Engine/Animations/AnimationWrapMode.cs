namespace Ashvane.Engine.Animations;

/// <summary>What a clip does at its end: stop there, start again, go back and forth, or hold the last pose and keep playing.</summary>
public enum AnimationWrapMode { Once, Loop, PingPong, ClampForever }
