/*
 * Selects a built-in mesh; values index the cache in Primitives, so they must run from zero
 * without gaps.
 */
namespace SpinDots.Engine.Rendering;

public enum PrimitiveType { Sphere, Box, Cylinder, Cone, Torus, Capsule, Plane, Quad }
