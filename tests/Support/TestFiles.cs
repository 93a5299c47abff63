namespace Orvane.Tests.Support;

/// <summary>The files that tests are given in the folders of sounds and pictures.</summary>
/// <remarks>
/// Pictures: progressive.jpg, a 64 x 48 gradient in a JPEG of several passes; deep-interlaced.png, 37 x 23 pixels of 16
/// bits a sample in seven interlaced passes, whose pixel i from the top left holds i * 71, 65535 - i * 53, i * 997 and
/// 30000 + i * 31, each taken modulo 65,536.
/// </remarks>
public static class TestFiles
{
    /// <summary>A file of either folder, by its name.</summary>
    public static byte[] Read(string name)
    {
        using var file = new BinaryReader(typeof(TestFiles).Assembly.GetManifestResourceStream(name)!);
        return file.ReadBytes((int)file.BaseStream.Length);
    }
}
