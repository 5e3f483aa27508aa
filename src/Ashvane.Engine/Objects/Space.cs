/*
 * Tells Transform's Translate and Rotate which axes their arguments follow.
 */
namespace Ashvane.Engine.Objects;

public enum Space { World, Self }
