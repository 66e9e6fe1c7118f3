/*
 * Tags the kind of each AnimatorParameter; a default one reads as Bool, value zero.
 */
namespace SpinDots.Engine.Rendering;

public enum AnimatorParameterType { Bool, Int, Float, Trigger }
