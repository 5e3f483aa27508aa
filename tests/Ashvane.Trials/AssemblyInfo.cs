using System.Runtime.Versioning;

// The trials lean on Linux: sparse files, file modes, another user through setpriv, SIGKILL.
[assembly: SupportedOSPlatform("linux")]
