/*
 * Looks for an OpenAL library among a few file paths and names, then turns its exported C
 * functions into typed delegates that the audio output calls directly. Load walks the candidates,
 * and the private constructor binds every function at once, so a caller holds either a complete
 * set or null with a reason. Source and buffer calls act on the calling thread's current context,
 * so SetThreadContext has to succeed on that thread before them.
 */
using System.Runtime.InteropServices;

namespace TankBattle.Desktop.Audio;

/// <summary>The few OpenAL calls a streaming source needs, bound to the OpenAL library MonoGame loaded, so they reach the device it opened.</summary>
internal sealed class OpenAl
{
    public const int FormatStereo16 = 0x1103;
    public const int SourceState = 0x1010;
    public const int Playing = 0x1012;
    public const int BuffersProcessed = 0x1016;

    /// <summary>
    /// One missing export throws out of here, and Load turns that into null and the export's
    /// message.
    /// </summary>
    private OpenAl(IntPtr library)
    {
        GenSources = Bind<GenDelegate>(library, "alGenSources");
        DeleteSources = Bind<GenDelegate>(library, "alDeleteSources");
        GenBuffers = Bind<GenDelegate>(library, "alGenBuffers");
        DeleteBuffers = Bind<GenDelegate>(library, "alDeleteBuffers");
        BufferData = Bind<BufferDataDelegate>(library, "alBufferData");
        QueueBuffers = Bind<QueueDelegate>(library, "alSourceQueueBuffers");
        UnqueueBuffers = Bind<QueueDelegate>(library, "alSourceUnqueueBuffers");
        GetSourcei = Bind<GetSourceiDelegate>(library, "alGetSourcei");
        SourcePlay = Bind<SourceDelegate>(library, "alSourcePlay");
        SourceStop = Bind<SourceDelegate>(library, "alSourceStop");
        GetError = Bind<GetErrorDelegate>(library, "alGetError");
        GetCurrentContext = Bind<GetCurrentContextDelegate>(library, "alcGetCurrentContext");
        GetContextsDevice = Bind<ContextDelegate>(library, "alcGetContextsDevice");
        CreateContext = Bind<CreateContextDelegate>(library, "alcCreateContext");
        DestroyContext = Bind<DestroyContextDelegate>(library, "alcDestroyContext");
        // This is an OpenAL Soft extension, so a library that has only the standard functions is
        // refused here.
        SetThreadContext = Bind<SetThreadContextDelegate>(library, "alcSetThreadContext");
    }

    /// <summary>
    /// The array must hold at least n names, since native code gets a bare pointer. It is pinned
    /// for the call, so the names that the Gen functions write land in the caller's array.
    /// </summary>
    public delegate void GenDelegate(int n, uint[] names);

    public delegate void BufferDataDelegate(uint buffer, int format, byte[] data, int size, int frequency);

    public delegate void QueueDelegate(uint source, int n, uint[] buffers);

    public delegate void GetSourceiDelegate(uint source, int parameter, out int value);

    public delegate void SourceDelegate(uint source);

    public delegate int GetErrorDelegate();

    public delegate IntPtr GetCurrentContextDelegate();

    public delegate IntPtr ContextDelegate(IntPtr context);

    public delegate IntPtr CreateContextDelegate(IntPtr device, int[]? attributes);

    public delegate void DestroyContextDelegate(IntPtr context);

    /// <summary>
    /// Zero means the context was refused.
    /// </summary>
    public delegate byte SetThreadContextDelegate(IntPtr context);

    public GenDelegate GenSources { get; }

    public GenDelegate DeleteSources { get; }

    public GenDelegate GenBuffers { get; }

    public GenDelegate DeleteBuffers { get; }

    public BufferDataDelegate BufferData { get; }

    public QueueDelegate QueueBuffers { get; }

    /// <summary>
    /// Writes the names of the buffers it releases into the array, which is how the caller learns
    /// which to refill.
    /// </summary>
    public QueueDelegate UnqueueBuffers { get; }

    public GetSourceiDelegate GetSourcei { get; }

    public SourceDelegate SourcePlay { get; }

    public SourceDelegate SourceStop { get; }

    /// <summary>
    /// Reading the error also clears it, so a read before a group of calls keeps an older error
    /// from being blamed on them.
    /// </summary>
    public GetErrorDelegate GetError { get; }

    public GetCurrentContextDelegate GetCurrentContext { get; }

    public ContextDelegate GetContextsDevice { get; }

    public CreateContextDelegate CreateContext { get; }

    public DestroyContextDelegate DestroyContext { get; }

    /// <summary>Makes a context current for the calling thread only (OpenAL Soft's thread-local contexts).</summary>
    public SetThreadContextDelegate SetThreadContext { get; }

    /// <summary>Binds the library MonoGame ships (the same file, so the same loaded copy), or answers null with the reason.</summary>
    public static OpenAl? Load(out string reason)
    {
        foreach (var candidate in Candidates())
        {
            // A candidate that won't load is passed over, but the first that loads decides: if it
            // lacks an export, later ones aren't tried.
            if (NativeLibrary.TryLoad(candidate, out var library))
            {
                try
                {
                    reason = "";
                    return new OpenAl(library);
                }
                catch (EntryPointNotFoundException e)
                {
                    reason = e.Message;
                    return null;
                }
            }
        }
        reason = "no OpenAL library found";
        return null;
    }

    private static IEnumerable<string> Candidates()
    {
        // On 64-bit Windows the first path tried is runtimes/win-x64/native/soft_oal.dll, then
        // soft_oal.dll beside the program, then the same two places for OpenAL32.dll.
        var native = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native");
        string[] names = OperatingSystem.IsWindows() ? ["soft_oal.dll", "OpenAL32.dll"]
            : OperatingSystem.IsMacOS() ? ["libopenal.1.dylib", "libopenal.dylib"]
            : ["libopenal.so", "libopenal.so.1"];
        foreach (var name in names)
        {
            yield return Path.Combine(native, name);
            yield return Path.Combine(AppContext.BaseDirectory, name);
        }
        // Bare names come last because they leave the search to the system, which may find a
        // different copy.
        foreach (var name in names)
        {
            yield return name;
        }
    }

    private static T Bind<T>(IntPtr library, string name) where T : Delegate =>
        NativeLibrary.TryGetExport(library, name, out var address)
            ? Marshal.GetDelegateForFunctionPointer<T>(address)
            : throw new EntryPointNotFoundException($"OpenAL has no {name}");
}
