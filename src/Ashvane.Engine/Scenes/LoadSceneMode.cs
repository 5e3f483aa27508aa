/*
 * Two choices for a scene load; Single is the default value.
 */
namespace Ashvane.Engine.Scenes;

public enum LoadSceneMode { Single, Additive }
