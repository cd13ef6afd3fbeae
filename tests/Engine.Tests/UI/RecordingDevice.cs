/*
 * Stands in for a graphics device so that tests can assert on draw calls: calls on the proxy land
 * in Invoke, which logs them and forwards them to a headless device for the answer.
 */
using System.Reflection;
using Engine.Backends.Headless;

namespace Engine.Tests.UI;

/// <summary>A graphics device that records every call by name and arguments, answering like the headless one.</summary>
public class RecordingDevice : DispatchProxy
{
    private readonly NullGraphicsDevice _inner = new();

    public List<(string Name, object?[] Args)> Calls { get; } = [];

    public static (IGraphicsDevice Device, RecordingDevice Recorder) Create()
    {
        var device = Create<IGraphicsDevice, RecordingDevice>();
        // The proxy derives from this class and implements the interface, so both results are one
        // object.
        return (device, (RecordingDevice)(object)device);
    }

    /// <summary>
    /// Evaluated lazily, so later calls also show up when enumerated again.
    /// </summary>
    public IEnumerable<object?[]> Of(string name) => Calls.Where(c => c.Name == name).Select(c => c.Args);

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        Calls.Add((targetMethod!.Name, args ?? []));
        return targetMethod.Invoke(_inner, args);
    }
}
