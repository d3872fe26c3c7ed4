using Tressa.Engine.Mathematics;

namespace Tressa.Content.Characters.Clips;

/// <summary>A bone's rest pose, read from the model before any clip plays.</summary>
/// <param name="Path">The bone's path below the model.</param>
/// <param name="Position">Rest local position.</param>
/// <param name="EulerZ">Rest local rotation about the view axis, degrees.</param>
/// <param name="Scale">Rest local scale.</param>
public readonly record struct BoneRest(string Path, Vector3 Position, float EulerZ, Vector3 Scale);
