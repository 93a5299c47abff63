namespace Orvane.Tests.Support;

/// <summary>The files that tests are given in the folders of sounds and pictures.</summary>
/// <remarks>Pictures: progressive.jpg, a 64 x 48 gradient in a JPEG of several passes.</remarks>
public static class TestFiles
{
    /// <summary>A file of either folder, by its name.</summary>
    public static byte[] Read(string name)
    {
        using var file = new BinaryReader(typeof(TestFiles).Assembly.GetManifestResourceStream(name)!);
        return file.ReadBytes((int)file.BaseStream.Length);
    }
}
