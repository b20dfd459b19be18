using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using TankBattle.Engine.Core;
using TankBattle.Engine.Input;

namespace TankBattle.Engine.Hosting;

/// <summary>Writes a replay while the game runs: wraps the world's input source and records what each step's input held.</summary>
/// <remarks>The trailer that makes the file whole is written on <see cref="Dispose"/>; it may come from another thread at process exit.</remarks>
public sealed class ReplayRecorder : IDisposable
{
    private readonly object _gate = new();
    private readonly FileStream _file;
    private readonly DeflateStream _deflate;
    private readonly IncrementalHash _hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    private readonly MemoryStream _step = new();
    private readonly BinaryWriter _stepWriter;
    private readonly InputTape _tape = new();
    private bool _closed;

    internal ReplayRecorder(string path, ReplayHeader header)
    {
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        _file.Write(ReplayFile.Magic);
        _file.Write(BitConverter.GetBytes(ReplayFile.FormatVersion));
        _deflate = new DeflateStream(_file, CompressionLevel.Optimal, leaveOpen: true);
        _stepWriter = new BinaryWriter(_step, Encoding.UTF8);
        ReplayFile.WriteHeader(_stepWriter, header);
        Flush();
    }

    /// <summary>Steps recorded so far.</summary>
    public long Steps { get; private set; }

    /// <summary>Makes the world's input go through this recorder: what its source gives each step is written down.</summary>
    public void Attach(World world)
    {
        var input = world.GetSystem<InputSystem>();
        input.Source = new Recording(this, input.Source, world);
    }

    /// <summary>Writes the trailer and closes the file; later steps are not recorded.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_closed)
            {
                return;
            }
            _closed = true;
            _deflate.Dispose();
            _file.Write(BitConverter.GetBytes(Steps));
            _file.Write(_hash.GetHashAndReset());
            _file.Dispose();
            _hash.Dispose();
        }
    }

    private void Record(InputState state, World world)
    {
        lock (_gate)
        {
            if (_closed)
            {
                return;
            }
            _tape.Write(_stepWriter, state, world);
            Flush();
            Steps++;
        }
    }

    private void Flush()
    {
        _stepWriter.Flush();
        var bytes = _step.GetBuffer().AsSpan(0, (int)_step.Length);
        _hash.AppendData(bytes);
        _deflate.Write(bytes);
        _step.SetLength(0);
    }

    private sealed class Recording(ReplayRecorder recorder, IInputSource? inner, World world) : IInputSource
    {
        public void Poll(InputState state)
        {
            inner?.Poll(state);
            recorder.Record(state, world);
        }
    }
}
