# How glibc's allocator holds the game process's native memory (the software renderer's copies of every texture,
# the image decoders, SQLite, OpenSSL, the runtime's own), sourced by ./play and ./bench/run just before they start
# the game's process, so what the benchmarks measure is what a player runs. It has to be in the environment: read
# from inside the running program it came too late, after the runtime's first threads had each made a heap.
#
# At most two heaps in all. By default each thread that allocates can get a heap of its own, up to eight per core,
# and each keeps what it once held: 60 s into a match those heaps held 12 MiB, against about 1 MiB in a bare window.
# With two they are gone (most of what they held moves to the main heap): the lobby's peak was about 3 MiB lower,
# and the local server under 32 clients served as many requests, as fast (bench/README.md, memory).
# The heap's trimming thresholds are set from inside the program instead, as the window opens (NativeHeap in
# Vornquill.Engine.Raylib): they act on every later free, so every process that opens a window gets them, tests too.
export MALLOC_ARENA_MAX=2
