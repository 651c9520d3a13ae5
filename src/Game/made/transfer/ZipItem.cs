namespace Quorvane.Game;

/// <summary>
/// One entry of a zip archive as <see cref="ZipDirectory"/> found it: its name, how it is packed
/// (0 stored, 8 deflated), its CRC and sizes, and where its packed bytes lie in the file.
/// </summary>
public sealed record ZipItem(string Name, int Method, uint Crc, int PackedSize, int Size, int DataStart);
