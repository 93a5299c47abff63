// Plays the sounds and the tune into WAV files.
// In the sample's folder: dotnet run --file tools/sounds.cs
#:property PublishAot=false

const int Rate = 16000;
const double Eighth = 0.25;

Write("click", 0.08, Note(0, 84, 0.08));
Write("jump", 0.2, Note(0, 64, 0.2, glide: 12));
Write("bump", 0.18, Note(0, 55, 0.18, glide: -10));
Write("fall", 0.6, Note(0, 76, 0.6, glide: -24));
Write("star", 0.5, Note(0, 84, 0.2), Note(0.07, 88, 0.2), Note(0.14, 91, 0.36));
Write("goal", 1.2, [.. Tune(0.1, 0.3, 72, 76, 79, 84), Note(0.5, 79, 0.7), Note(0.5, 84, 0.7), Note(0.5, 88, 0.7)]);
Write("tune", 48 * Eighth,
[
    .. Tune(Eighth, 0.7,
        76, 0, 79, 76, 72, 0, 74, 76, 72, 0, 69, 72, 76, 0, 0, 0, 77, 0, 81, 77, 72, 0, 74, 77,
        76, 0, 79, 84, 79, 0, 76, 0, 74, 0, 77, 81, 79, 0, 74, 71, 72, 0, 76, 0, 72),
    .. Tune(2 * Eighth, 0.9, 48, 55, 52, 55, 45, 52, 48, 52, 53, 57, 53, 57, 48, 55, 52, 55, 50, 57, 43, 50, 48, 55, 48),
]);

// Pitches are in semitones, with middle C at 60; 0 is a rest.
static IEnumerable<Func<double, double>> Tune(double beat, double length, params int[] pitches) =>
    pitches.Index().Where(note => note.Item > 0).Select(note => Note(note.Index * beat, note.Item, length));

// A struck wooden bar: a sine that dies away, and an overtone that dies sooner.
static Func<double, double> Note(double start, int pitch, double length, int glide = 0) => time =>
{
    var age = time - start;
    if (age < 0 || age > length)
        return 0;

    var turns = 440 * Math.Pow(2, (pitch - 69 + glide * age / length / 2) / 12) * age;
    var loudness = Math.Min(age / 0.004, 1) * Math.Pow(1 - age / length, 3);
    return loudness * (double.SinPi(2 * turns) + 0.25 * loudness * double.SinPi(6 * turns));
};

static void Write(string name, double seconds, params Func<double, double>[] notes)
{
    var count = (int)(seconds * Rate);
    using var file = new BinaryWriter(File.Create($"assets/Assets/Arts/Audios/{name}.wav"));
    file.Write("RIFF"u8);
    file.Write(36 + 2 * count);
    file.Write("WAVEfmt "u8);
    foreach (var word in (int[])[16, 1 | 1 << 16, Rate, 2 * Rate, 2 | 16 << 16]) // PCM, mono, 16 bits
        file.Write(word);
    file.Write("data"u8);
    file.Write(2 * count);
    for (var i = 0; i < count; i++)
        file.Write((short)(short.MaxValue * Math.Tanh(0.25 * notes.Sum(note => note((double)i / Rate)))));
}
