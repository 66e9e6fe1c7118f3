using System.Numerics;
using SpinDots.Engine.Rendering;

namespace SpinDots.Engine.Raylib;

/// <summary>One mesh renderer as a camera sees it this frame, with what its draw order needs.</summary>
internal readonly record struct MeshDraw(Mesh Mesh, Material Material, Matrix4x4 World, int Queue, int SortingOrder, float Depth, int Index);
