namespace Ashvane.Engine.Storage;

/// <summary>The type a preference entry was stored with; reading it as another type gives the caller's default.</summary>
public enum PreferenceKind : byte { Int, Float, String }
