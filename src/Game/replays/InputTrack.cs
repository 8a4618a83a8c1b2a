using System.Numerics;
using Skellwing.Engine;

namespace Skellwing.Game.Replays;

/// <summary>
/// The frames of a game as a stream of bytes: for each frame its time step and what changed in the raw input
/// before it ran (keys and buttons going down or up, one-frame presses, the pointer, the stick, the window's focus).
/// A frame in which nothing changed costs one byte, so a game of ten minutes fits in a few kilobytes once packed.
/// <para>Each frame begins with a varint: the number of changes times two, plus one when the time step differs from
/// the frame before. A new time step follows as a varint: its difference in whole tenths of a millisecond from the last
/// such step, zigzagged, times two; or one and the float's four bytes when the step is not such a count. Then the changes, one kind byte each with its values.</para>
/// </summary>
public static class InputTrack
{
    /// <summary>The window counts its frames' time in these (see the window host).</summary>
    public const float TicksPerSecond = 10000f;

    private static float StepOf(int ticks) => ticks / TicksPerSecond;

    internal enum Change : byte { KeyDown, KeyUp, KeyTap, PointerDown, PointerUp, Click, PointerStep, PointerAt, Stick, FocusGained, FocusLost }

    /// <summary>The raw input of the frame about to run, as the host and the one-frame presses left it.</summary>
    public sealed class Snapshot
    {
        public readonly bool[] Keys = new bool[(int)Key.Count];
        public readonly bool[] Taps = new bool[(int)Key.Count];
        public bool PointerHeld;
        public bool Click;
        public Vector2 Pointer;
        public Vector2 Stick;
    }

    /// <summary>Writes frames one after another; the recorder owns one per game.</summary>
    public sealed class Writer
    {
        /// <summary>Room for most games (a frame takes a byte or two), so that few frames ever grow it.</summary>
        private readonly MemoryStream _bytes = new(64 << 10);
        private readonly Snapshot _last = new();
        private readonly byte[] _changes = new byte[1024];
        private int _changeLength;
        private int _changeCount;
        private uint _lastStep = uint.MaxValue;
        private int _lastTicks;
        private bool? _focus;

        public int Frames { get; private set; }

        /// <summary>The window's focus changed before the coming frame.</summary>
        public void Focus(bool focused) => _focus = focused;

        /// <summary>Writes the frame about to run with time step <paramref name="step"/> and the input it will read.</summary>
        public void Frame(float step, InputState state, InputSystem input)
        {
            _changeLength = 0;
            _changeCount = 0;
            if (_focus is { } focused) Put(focused ? Change.FocusGained : Change.FocusLost);
            _focus = null;
            for (var i = 1; i < (int)Key.Count; i++)
            {
                var held = state.KeysHeld[i];
                if (held != _last.Keys[i])
                {
                    Put(held ? Change.KeyDown : Change.KeyUp);
                    PutByte((byte)i);
                    _last.Keys[i] = held;
                }
                if (input.IsTapped((Key)i))
                {
                    Put(Change.KeyTap);
                    PutByte((byte)i);
                }
            }
            if (state.MouseHeld != _last.PointerHeld)
            {
                Put(state.MouseHeld ? Change.PointerDown : Change.PointerUp);
                _last.PointerHeld = state.MouseHeld;
            }
            if (input.IsClicked) Put(Change.Click);
            if (state.MousePosition != _last.Pointer) PutPointer(state.MousePosition);
            if (state.GamepadStick != _last.Stick)
            {
                Put(Change.Stick);
                PutFloat(state.GamepadStick.X);
                PutFloat(state.GamepadStick.Y);
                _last.Stick = state.GamepadStick;
            }

            var bits = BitConverter.SingleToUInt32Bits(step);
            var newStep = bits != _lastStep;
            Varint.Write(_bytes, (ulong)_changeCount * 2 + (newStep ? 1u : 0u));
            if (newStep)
            {
                WriteStep(step);
                _lastStep = bits;
            }
            _bytes.Write(_changes, 0, _changeLength);
            Frames++;
        }

        public byte[] ToArray() => _bytes.ToArray();

        private void WriteStep(float step)
        {
            var ticks = MathF.Round(step * TicksPerSecond);
            if (ticks is >= 0 and < 1 << 24 && BitConverter.SingleToUInt32Bits(StepOf((int)ticks)) == BitConverter.SingleToUInt32Bits(step))
            {
                // A frame lasts about as long as the one before: the difference fits a byte.
                Varint.Write(_bytes, Varint.ZigZag((int)ticks - _lastTicks) * 2);
                _lastTicks = (int)ticks;
                return;
            }
            Varint.Write(_bytes, 1);
            Span<byte> raw = stackalloc byte[4];
            BitConverter.TryWriteBytes(raw, step);
            _bytes.Write(raw);
        }

        /// <summary>The pointer of a window lands on whole pixels, so it is written as a small step from where it
        /// was; anywhere else it is written whole.</summary>
        private void PutPointer(Vector2 at)
        {
            var dx = at.X - _last.Pointer.X;
            var dy = at.Y - _last.Pointer.Y;
            if (IsSmallWhole(at.X) && IsSmallWhole(at.Y) && IsSmallWhole(_last.Pointer.X) && IsSmallWhole(_last.Pointer.Y))
            {
                Put(Change.PointerStep);
                PutVarint(Varint.ZigZag((long)dx));
                PutVarint(Varint.ZigZag((long)dy));
            }
            else
            {
                Put(Change.PointerAt);
                PutFloat(at.X);
                PutFloat(at.Y);
            }
            _last.Pointer = at;
        }

        private static bool IsSmallWhole(float v) => v == MathF.Floor(v) && MathF.Abs(v) < 1 << 20;

        private void Put(Change change)
        {
            PutByte((byte)change);
            _changeCount++;
        }

        private void PutByte(byte b)
        {
            // Every change of a frame fits: at most two per key and a handful more, each a few bytes.
            _changes[_changeLength++] = b;
        }

        private void PutFloat(float v)
        {
            BitConverter.TryWriteBytes(_changes.AsSpan(_changeLength, 4), v);
            _changeLength += 4;
        }

        private void PutVarint(ulong v) => _changeLength += Varint.Write(_changes.AsSpan(_changeLength), v);
    }

    /// <summary>Reads the frames back and puts each frame's input in place before it runs.</summary>
    public sealed class Reader(byte[] track, int frames)
    {
        private readonly Snapshot _now = new();
        private int _at;
        private float _step;
        private int _lastTicks;

        public int Frames => frames;
        public int FramesRead { get; private set; }
        public bool Done => FramesRead >= frames;

        /// <summary>Reads the next frame into <paramref name="input"/> (and tells <paramref name="focus"/> of a change of
        /// the window's focus); answers the frame's time step. A track that ends early or holds a change it does not
        /// know throws <see cref="InvalidDataException"/>.</summary>
        public float Next(InputSystem input, Action<bool> focus)
        {
            var head = ReadVarint();
            if ((head & 1) != 0) _step = ReadStep();
            var changes = head >> 1;
            Array.Clear(_now.Taps);
            _now.Click = false;
            for (ulong c = 0; c < changes; c++) Apply((Change)ReadByte(), focus);
            var state = input.State;
            input.ForgetTaps();
            Array.Copy(_now.Keys, state.KeysHeld, _now.Keys.Length);
            state.MouseHeld = _now.PointerHeld;
            state.MousePosition = _now.Pointer;
            state.GamepadStick = _now.Stick;
            for (var i = 1; i < _now.Taps.Length; i++)
                if (_now.Taps[i]) input.Tap((Key)i);
            if (_now.Click) input.Click();
            FramesRead++;
            return _step;
        }

        /// <summary>Lets go of every key, button and the pointer, and forgets one-frame presses.</summary>
        public static void Quiet(InputSystem input)
        {
            var state = input.State;
            Array.Clear(state.KeysHeld);
            state.MouseHeld = false;
            state.GamepadStick = Vector2.Zero;
            input.ForgetTaps();
        }

        private void Apply(Change change, Action<bool> focus)
        {
            switch (change)
            {
                case Change.KeyDown: _now.Keys[ReadKey()] = true; break;
                case Change.KeyUp: _now.Keys[ReadKey()] = false; break;
                case Change.KeyTap: _now.Taps[ReadKey()] = true; break;
                case Change.PointerDown: _now.PointerHeld = true; break;
                case Change.PointerUp: _now.PointerHeld = false; break;
                case Change.Click: _now.Click = true; break;
                case Change.PointerStep:
                    _now.Pointer += new Vector2(Varint.UnZigZag(ReadVarint()), Varint.UnZigZag(ReadVarint()));
                    break;
                case Change.PointerAt: _now.Pointer = new Vector2(ReadFloat(), ReadFloat()); break;
                case Change.Stick: _now.Stick = new Vector2(ReadFloat(), ReadFloat()); break;
                case Change.FocusGained: focus(true); break;
                case Change.FocusLost: focus(false); break;
                default: throw new InvalidDataException($"an input change of unknown kind {(int)change}");
            }
        }

        private int ReadKey()
        {
            var key = ReadByte();
            if (key is 0 or >= (int)Key.Count) throw new InvalidDataException($"an input change names key {key}, which the game does not have");
            return key;
        }

        private float ReadStep()
        {
            var code = ReadVarint();
            if ((code & 1) != 0) return ReadFloat();
            _lastTicks += (int)Varint.UnZigZag(code >> 1);
            return StepOf(_lastTicks);
        }

        private byte ReadByte() => _at < track.Length ? track[_at++] : throw Ended();

        private float ReadFloat()
        {
            if (_at + 4 > track.Length) throw Ended();
            var v = BitConverter.ToSingle(track, _at);
            _at += 4;
            return v;
        }

        private ulong ReadVarint()
        {
            var n = Varint.Read(track.AsSpan(_at), out var value);
            if (n == 0) throw Ended();
            _at += n;
            return value;
        }

        private InvalidDataException Ended() => new($"the input ends early, at frame {FramesRead + 1}");
    }
}

/// <summary>Unsigned integers in 7-bit groups, low first, the top bit of each byte saying another follows.</summary>
internal static class Varint
{
    public static int Write(Span<byte> to, ulong value)
    {
        var n = 0;
        while (value >= 0x80)
        {
            to[n++] = (byte)(value | 0x80);
            value >>= 7;
        }
        to[n++] = (byte)value;
        return n;
    }

    public static void Write(Stream to, ulong value)
    {
        Span<byte> buffer = stackalloc byte[10];
        to.Write(buffer[..Write(buffer, value)]);
    }

    /// <summary>The bytes read, or 0 when the span ends before the number does (or it runs past 64 bits).</summary>
    public static int Read(ReadOnlySpan<byte> from, out ulong value)
    {
        value = 0;
        for (var i = 0; i < from.Length && i < 10; i++)
        {
            value |= (ulong)(from[i] & 0x7F) << (7 * i);
            if ((from[i] & 0x80) == 0) return i + 1;
        }
        return 0;
    }

    public static ulong ZigZag(long v) => (ulong)((v << 1) ^ (v >> 63));
    public static long UnZigZag(ulong v) => (long)(v >> 1) ^ -(long)(v & 1);
}
