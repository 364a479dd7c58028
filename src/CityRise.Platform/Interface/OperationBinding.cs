using CityRise.Platform.Scene;

namespace CityRise.Platform.Interface;

/// <summary>A named operation on a scene object, sent when a control fires (see <see cref="SceneObject.Send"/>).</summary>
public readonly record struct OperationBinding(SceneObject Target, string Operation, object? Argument);
