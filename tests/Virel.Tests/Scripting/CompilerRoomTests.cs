using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Virel.Tests.Scripting;

/// <summary>Tests that take over the address space of the process run alone.</summary>
[CollectionDefinition(nameof(AddressSpace), DisableParallelization = true)]
public sealed class AddressSpace;

[Collection(nameof(AddressSpace))]
public sealed partial class CompilerRoomTests
{
    /// <summary>How far from the interpreter's own code its compiler places machine code, with some to spare.</summary>
    private const long Reach = 1L << 31;

    [Fact]
    public void A_state_whose_compiler_finds_no_room_for_machine_code_runs_on_without_it()
    {
        // A state that a finaliser closes frees machine code of its own, which lies within reach by design.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var app = new TestApp();
        ConcurrentQueue<LogEntry> notices = [];
        EngineLog.Written += notices.Enqueue;
        var lua = new TestScripts(app);
        // Other threads free and map memory within reach at any moment, the stacks of threads that end among it: the
        // room is taken when nothing is left but the compiler's first tries, after what it placed so far has gone.
        lua.Run("jit.flush()");
        using (var room = new Reservations())
        {
            room.TakeFreeRoom();
            const string HotCode = """
                local sum = 0
                for round = 1, 20 do
                    local step = loadstring("return function(x) return x + " .. round .. " end")()
                    for i = 1, 1000 do sum = step(sum) end
                end
                return sum
                """;

            Assert.Equal(210_000, lua.Run<int>(HotCode));
            app.Step();

            Assert.False(lua.Run<bool>("return (jit.status())"));
            Assert.Contains(notices, entry => entry.Severity == LogSeverity.Warning &&
                entry.Text.StartsWith(TestApp.CompilerNotice, StringComparison.Ordinal));
            Assert.Equal(210_000, lua.Run<int>(HotCode));
            Assert.Empty(app.Errors);
        }
    }

    private static ulong Hex(string digits) => ulong.Parse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    /// <summary>Stretches of the address space that nothing can use until they are given back.</summary>
    private sealed partial class Reservations : IDisposable
    {
        private const int NoAccess = 0;
        private const int PrivateAnonymous = 0x02 | 0x20;
        private const int NoReserve = 0x4000;
        private const int FixedNoReplace = 0x100000;

        private readonly List<(nint Start, nuint Length)> taken = [];

        /// <summary>
        /// Reserves every free stretch of the address space within the compiler's reach of its library. A stretch
        /// that another thread maps into meanwhile is refused whole, so the map is read again until none is left, or
        /// until a reading finds none that can be taken.
        /// </summary>
        public void TakeFreeRoom()
        {
            NativeLibrary.Load("libluajit-5.1.so.2");
            bool tookMore;
            do
                tookMore = FreeRoom().Count(stretch => Take(stretch.Start, stretch.End)) > 0;
            while (tookMore);
        }

        public void Dispose()
        {
            foreach ((nint start, nuint length) in taken)
                munmap(start, length);
        }

        private static List<(long Start, long End)> FreeRoom()
        {
            List<(long Start, long End)> mapped = [];
            long library = 0;
            foreach (string line in File.ReadLines("/proc/self/maps"))
            {
                string[] range = line.Split(' ', 2)[0].Split('-');
                (ulong start, ulong end) = (Hex(range[0]), Hex(range[1]));
                if (end > long.MaxValue)
                    continue;
                mapped.Add(((long)start, (long)end));
                if (library == 0 && line.Contains("libluajit", StringComparison.Ordinal))
                    library = (long)start;
            }

            List<(long Start, long End)> free = [];
            long from = library - Reach, to = library + Reach;
            foreach ((long start, long end) in mapped.Order().Append((to, to)))
            {
                if (start > from && from < to)
                    free.Add((from, Math.Min(start, to)));
                from = Math.Max(from, end);
            }
            return free;
        }

        private bool Take(long start, long end)
        {
            nint wanted = (nint)start;
            nint got = mmap(wanted, (nuint)(end - start), NoAccess, PrivateAnonymous | NoReserve | FixedNoReplace, -1, 0);
            if (got == wanted)
                taken.Add((got, (nuint)(end - start)));
            else if (got != -1)
                munmap(got, (nuint)(end - start));
            return got == wanted;
        }

        [LibraryImport("libc")]
        private static partial nint mmap(nint address, nuint length, int protection, int flags, int file, nint offset);

        [LibraryImport("libc")]
        private static partial int munmap(nint address, nuint length);
    }
}
