using System;
using System.IO;
using System.Runtime.Serialization.Formatters.Binary;

/// <summary>Serialises with .NET's reference BinaryFormatter. Test code only: never used to read anything.</summary>
public static class ReferenceFormatter
{
    // The switch is read by the formatter package from the running application's configuration. The test host
    // is not this project, so the property above does not reach its runtimeconfig; set the same switch here
    // before the first use.
    static ReferenceFormatter()
    {
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
    }

    public static byte[] Serialize(object graph)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, graph);
        return stream.ToArray();
    }
}
