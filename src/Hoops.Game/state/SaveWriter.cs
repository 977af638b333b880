using Hoops.Engine;

namespace Hoops.Game.State;

/// <summary>
/// save.dat as the store writes it over and over in play (a basket, coins). The new record is laid over the start of
/// the old file's bytes, as an in-place write without truncation would leave them: a shorter record keeps the older
/// record's tail after its end record. Only the part of the old file the reader would ever look at is carried over,
/// and only from a plain file. Both are kept in buffers made once and written through one
/// <see cref="AtomicFileWriter"/>, so a save allocates nothing.
/// </summary>
internal sealed class SaveWriter
{
    private readonly AtomicFileWriter _file;
    // A record is some 700 bytes; a buffer grows only for an older file longer than that.
    private byte[] _record = new byte[1024], _old = new byte[1024];

    /// <summary>save.dat in the data folder given.</summary>
    public SaveWriter(string folder)
    {
        this.folder = folder;
        _file = new AtomicFileWriter(folder + "/save.dat");
    }

    /// <summary>The data folder this writer was made for, as the game gave it.</summary>
    public string folder { get; }

    public string path => _file.path;

    /// <summary>Writes the store's saved members; an I/O error leaves the old file as it was.</summary>
    public void Write(DataManager store)
    {
        var length = SaveFileWriter.Encode(store, ref _record);
        var old = _file.ReadPlain(ref _old, SaveFileReader.MaxRecordBytes);
        if (old <= length)
        {
            _file.Write(_record.AsSpan(0, length));
            return;
        }
        _record.AsSpan(0, length).CopyTo(_old);
        _file.Write(_old.AsSpan(0, old));
    }
}
