#!/usr/bin/env python3
"""The mix's loudness from two captures of tools/capture-mix.sh: MOMENTS.wav (tools/mix/moments.scn: music alone
13-20 s, walking 22-29 s) and DEMO.wav (the shipped demo played in the window: the fight 6-42 s)."""
import array, math, sys, wave

def load(path):
    w = wave.open(path)
    return array.array('h', w.readframes(w.getnframes())), w.getframerate(), w.getnchannels()

def span(cap, a, b):
    d, sr, ch = cap
    return d[int(a * sr) * ch:int(b * sr) * ch]

def rms(seg):
    return 10 * math.log10(sum(x * x for x in seg) / max(1, len(seg)) / 32768 ** 2 + 1e-12)

def loudest(seg, cap, seconds=0.1):
    win = int(seconds * cap[1]) * cap[2]
    return max(rms(seg[i:i + win]) for i in range(0, len(seg) - win, win))

moments, demo = load(sys.argv[1]), load(sys.argv[2])
music, walk, fight = span(moments, 13, 20), span(moments, 22, 29), span(demo, 6, 42)
every = list(moments[0]) + list(demo[0])
peak = max(abs(x) for x in every)
print(f"music alone {rms(music):.1f} dBFS RMS (loudest 0.1 s {loudest(music, moments):.1f})")
print(f"walking     {rms(walk):.1f} dBFS RMS (loudest 0.1 s {loudest(walk, moments):.1f})")
print(f"fight       {rms(fight):.1f} dBFS RMS (loudest 0.1 s {loudest(fight, demo):.1f})")
print(f"peak        {20 * math.log10(peak / 32768):.2f} dBFS, {sum(1 for x in every if abs(x) >= 32767)} samples at full scale")
