/*
 * Selects how an Image draws its sprite; new images start as Simple.
 */
namespace Mirrowen.Engine;

public enum ImageType { Simple, Sliced, Filled }
