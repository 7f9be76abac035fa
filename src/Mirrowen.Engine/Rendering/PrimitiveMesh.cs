namespace Mirrowen.Engine;

/// <summary>
/// The built-in meshes, in local units: Cube 1 on each side; Sphere 1 across; Cylinder and Capsule 2 high
/// and 1 across along Y; Cone 1 high and 1 across with its tip up; Plane 10 x 10 in XZ facing +Y;
/// Quad 1 x 1 in XY facing -Z (towards a camera with no rotation behind it). All are centred on the origin.
/// </summary>
public enum PrimitiveMesh { Cube, Sphere, Cylinder, Capsule, Plane, Quad, Cone }
