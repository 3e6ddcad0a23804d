#!/usr/bin/env python3
"""Measures a recording of the game's sound against its music loop and prints the audio check's report.

Standard library only. Times are seconds from the start of the recording. Exits 1 when a check fails.
"""
import argparse
import array
import math
import sys
import wave

WINDOW = 0.5          # loudness table step
FINE = 0.01           # envelope step for alignment and the seam
FLOOR_DB = -96.0
SILENT_PEAK = 4       # in 16-bit steps: anything above is heard as something
REACTION = 0.3        # the autopilot's pause between the menu being ready and its touch
FULL_SCALE = 32767


def read_mono(path):
    """The file as one channel of floats from -1 to 1, and its sample rate."""
    with wave.open(path, "rb") as w:
        if w.getsampwidth() != 2:
            sys.exit(f"{path}: 16-bit PCM expected")
        channels, rate, frames = w.getnchannels(), w.getframerate(), w.getnframes()
        data = array.array("h")
        data.frombytes(w.readframes(frames))
    if sys.byteorder == "big":
        data.byteswap()
    peak = max((abs(v) for v in data), default=0)
    clipped = sum(1 for v in data if v >= FULL_SCALE or v <= -FULL_SCALE)
    if channels == 1:
        mono = [v / 32768.0 for v in data]
    else:
        mono = [(data[i] + data[i + 1]) / 65536.0 for i in range(0, len(data) - 1, channels)]
    return mono, rate, peak, clipped


def first_sound(env):
    return next((i for i, v in enumerate(env) if db(v) > -50), None)


def db(x):
    return 20.0 * math.log10(x) if x > 0 else FLOOR_DB


def rms(samples, start, end):
    start, end = max(0, start), min(len(samples), end)
    if end <= start:
        return 0.0
    total = 0.0
    for i in range(start, end):
        total += samples[i] * samples[i]
    return math.sqrt(total / (end - start))


def envelope(samples, rate, step):
    n = int(step * rate)
    return [rms(samples, i, i + n) for i in range(0, len(samples) - n + 1, n)]


def read_timeline(path):
    marks = []
    with open(path) as f:
        for line in f:
            name, t = line.split()
            marks.append((name, float(t)))
    start = dict(marks)["record"]
    return {name: t - start for name, t in marks}


def looped(env, index):
    return env[index % len(env)]


def align(rec_env, music_env, around, span, search):
    """The envelope index in the recording where the music's first window sits, searched near `around`."""
    best, best_score = around, -1.0
    for lag in range(around - search, around + search + 1):
        if lag < 0:
            continue
        num = a2 = b2 = 0.0
        for k in range(span):
            if lag + k >= len(rec_env):
                break
            a, b = rec_env[lag + k], music_env[k % len(music_env)]
            num += a * b
            a2 += a * a
            b2 += b * b
        score = num / math.sqrt(a2 * b2) if a2 > 0 and b2 > 0 else 0.0
        if score > best_score:
            best, best_score = lag, score
    return best, best_score


def plot(levels, step, width=72, top=0, bottom=-60, row=6):
    """A coarse plot: one column per `step` seconds (maximum of the windows in it), one row per `row` dB."""
    per = max(1, int(round(step / WINDOW)))
    cols = [max(levels[i:i + per]) for i in range(0, len(levels), per)][:width]
    lines = []
    for level in range(top, bottom - 1, -row):
        bar = "".join("#" if c >= level else " " for c in cols)
        lines.append(f"{level:5d} dB |{bar}")
    axis = "".join("|" if (i * per * WINDOW) % 10 == 0 else "-" for i in range(len(cols)))
    lines.append("         +" + axis)
    lines.append("          0 s" + " " * max(0, len(cols) - 12) + f"{len(cols) * per * WINDOW:.0f} s")
    return "\n".join(lines)


def bar_line_dips(music, rate, bar):
    """The quietest 10 ms within 80 ms before each bar line of the loop (the loop point last), in dBFS."""
    n, w = len(music), int(FINE * rate)
    dips = []
    bars = int(round(n / rate / bar))
    for b in range(1, bars + 1):
        line = int(b * bar * rate)
        dips.append(min(db(rms_looped(music, line - k * w, w)) for k in range(1, 9)))
    return dips


def rms_looped(samples, start, count):
    n = len(samples)
    total = 0.0
    for i in range(start, start + count):
        v = samples[i % n]
        total += v * v
    return math.sqrt(total / count)


def typical_step(samples, lo, hi):
    steps = sorted(abs(samples[i + 1] - samples[i]) for i in range(lo, hi - 1, 7))
    return steps[int(len(steps) * 0.999)] if steps else 0.0


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--recording", required=True)
    parser.add_argument("--music", required=True)
    parser.add_argument("--timeline", required=True)
    parser.add_argument("--keys-recording", required=True)
    parser.add_argument("--keys-timeline", required=True)
    parser.add_argument("--music-volume", type=float, required=True)
    parser.add_argument("--bar-seconds", type=float, default=1.92)
    args = parser.parse_args()

    rec, rate, peak_steps, clipped = read_mono(args.recording)
    music, music_rate, _, _ = read_mono(args.music)
    keys, keys_rate, keys_peak, keys_clipped = read_mono(args.keys_recording)
    if music_rate != rate or keys_rate != rate:
        sys.exit(f"the music is at {music_rate} Hz, the recordings at {rate} and {keys_rate} Hz")
    marks = read_timeline(args.timeline)
    key_marks = read_timeline(args.keys_timeline)
    loop = len(music) / music_rate
    failures = []

    def check(ok, text):
        print(("PASS  " if ok else "FAIL  ") + text)
        if not ok:
            failures.append(text)

    duration = len(rec) / rate
    levels = [db(v) for v in envelope(rec, rate, WINDOW)]
    fine = envelope(rec, rate, FINE)
    music_fine = envelope(music, rate, FINE)
    music_half = envelope(music, rate, WINDOW)
    # The menu is silent, so the first sound is the music the first touch starts; the marks are dated by the machine's
    # clock, the recording by its own, and the touch ties the two together.
    onset = first_sound(fine)
    if onset is None:
        print("No sound at all in the run.")
        return 1
    shift = onset * FINE - (marks["menu"] + REACTION)
    menu, end = marks["menu"] + shift, min(marks["level_end"] + shift, duration)
    start, score = align(fine, music_fine, onset, int(min(40.0, end - onset * FINE - 1.0) / FINE), 50)
    t0 = start * FINE
    # Half a minute on the music must still be where an unbroken loop puts it.
    late = start + int(30.0 / FINE)
    # A narrow search: the off-beat hats repeat the envelope every half beat, 0.24 s away.
    late_found, late_score = align(fine, music_fine, late, int(6.0 / FINE), 8) if late + 600 < len(fine) else (late, 0.0)
    drift = (late_found - late) * FINE

    # The music's own gain in the mix, read from the quietest moments between effects of the run's first half minute.
    ratios = []
    for i, level in enumerate(levels):
        t = i * WINDOW
        if t0 + 1 < t < min(end, t0 + 30.0):
            expected = looped(music_half, int((t - t0) / WINDOW))
            if expected > 1e-4:
                ratios.append(10 ** (level / 20) / expected)
    ratios.sort()
    gain = ratios[len(ratios) // 5] if ratios else 0.0
    # The game stops the music at the finish line, where the bonus run's own sounds take over: the recording stops
    # following the loop there.
    def follows(t):
        j0 = int(t / FINE)
        num = a2 = b2 = 0.0
        for k in range(200):
            if j0 + k >= len(fine):
                return 0.0
            a, b = fine[j0 + k], looped(music_fine, j0 + k - start)
            num, a2, b2 = num + a * b, a2 + a * a, b2 + b * b
        return num / math.sqrt(a2 * b2) if a2 > 0 and b2 > 0 else 0.0

    finish = t0
    while finish + 2.0 < end and (follows(finish) > 0.5 or follows(finish + 0.5) > 0.5):
        finish += 0.5
    finish = max(t0, finish - 0.5)
    while finish + 0.1 < end and follows(finish + 0.1) > 0.5:
        finish += 0.1
    # The last window that follows it holds the stop: the first 0.3 s well under the loop from there on.
    j = int(finish / FINE)
    while j + 30 < int(end / FINE):
        heard = sum(fine[j:j + 30])
        expected = sum(looped(music_fine, k - start) for k in range(j, j + 30))
        if heard < 0.3 * gain * expected:
            break
        j += 1
    finish = j * FINE

    def playing(t):
        return t0 <= t < finish

    seams = [t0 + k * loop for k in range(1, 20) if t0 + k * loop + 0.3 < finish]

    print("Audio check: level 1 played by the autopilot, recorded from a PulseAudio null sink")
    print(f"recording {duration:.1f} s at {rate} Hz; menu ready at {menu:.2f} s; first touch (music starts) at {t0:.2f} s; "
          f"music stops at the finish line at {finish:.1f} s; level 1 banked at {end:.1f} s; music loop {loop:.2f} s")
    print(f"music gain in the mix {gain:.2f} (source volume {args.music_volume:.2f} on a loop peaking at 0.8); "
          f"loop shape found with correlation {score:.2f} over the run's first 40 s and {late_score:.2f} on 6 s from 30 s "
          f"later ({drift:+.2f} s off)")
    print()
    print("  time   total   music effects   total loudness, -60 to 0 dBFS")
    effect_levels = []
    for i, level in enumerate(levels):
        t = i * WINDOW
        expected = gain * looped(music_half, int((t - t0) / WINDOW)) if playing(t) else 0.0
        total = 10 ** (level / 20)
        effects = math.sqrt(max(0.0, total * total - expected * expected))
        if playing(t) and t > t0 + 0.5 and t + WINDOW < finish:
            effect_levels.append((t, db(effects), db(expected)))
        note = []
        if i == int(menu / WINDOW):
            note.append("menu ready")
        if i == int(t0 / WINDOW):
            note.append("first touch")
        note += [f"loop point {k + 1}" for k, seam in enumerate(seams) if i == int(seam / WINDOW)]
        if i == int(finish / WINDOW):
            note.append("finish line: music stops")
        if i == int(end / WINDOW):
            note.append("level 1 banked")
        bar = "#" * max(0, int((level + 60) / 60 * 40))
        print(f"{t:6.1f}  {level:6.1f}  {db(expected):6.1f}  {db(effects):6.1f}   {bar:<40} {' '.join(note)}")
    print()
    print(plot(levels, 1.0))
    print()

    worst = max(peak_steps, keys_peak)
    check(worst < FULL_SCALE and clipped + keys_clipped == 0,
          f"peak {db(worst / 32768.0):.1f} dBFS, {clipped + keys_clipped} samples at full scale (no clipping)")
    run_levels = [levels[i] for i in range(len(levels)) if t0 + 0.5 < i * WINDOW < finish - WINDOW]
    before = [levels[i] for i in range(int(menu / WINDOW) + 1, int(t0 / WINDOW))]
    # Effects over the music lower the late window's match to 0.59-0.66 on level 1; the drift is what shows a broken loop.
    check(score > 0.6 and late_score > 0.5 and abs(drift) < 0.05 and min(run_levels) > -40,
          f"music from the first touch to the finish line, unbroken ({finish - t0:.1f} s): quietest half second of the run {min(run_levels):.1f} dBFS, "
          f"loudest before the touch {max(before, default=FLOOR_DB):.1f} dBFS")
    # A music stream starved by slow frames drops out: stretches of silence where the loop itself has sound, after which
    # the music comes back. The silences between the bonus run's short hits, once the music has stopped, are none: those
    # hits come on the beat, so the finish line found above can fall a little after the real stop.
    def music_back(j):
        window = range(j, min(j + 50, len(fine)))
        back = sum(1 for k in window if fine[k] >= 0.25 * gain * looped(music_fine, k - start))
        return back >= 0.8 * len(window)

    dropouts, run = [], 0
    for j in range(start, int(finish / FINE) - 1):
        expected = looped(music_fine, j - start)
        run = run + 1 if fine[j] < 1e-5 and expected > 1e-3 else 0
        if run == 5:
            k = j
            while k < len(fine) and fine[k] < 1e-5:
                k += 1
            if music_back(k):
                dropouts.append(j * FINE)
    check(not dropouts,
          f"no dropouts in the music: {len(dropouts)} stretches of 50 ms or more of silence where the loop has sound"
          + (f", the first at {', '.join(f'{t:.1f}' for t in dropouts[:6])} s" if dropouts else ""))
    heard = [e for e in effect_levels if e[1] > e[2] - 12]
    loudest = max(effect_levels, key=lambda e: e[1] - e[2])
    check(len(heard) >= len(effect_levels) // 4 and loudest[1] - loudest[2] < 12,
          f"effects on top of the music: heard (less than 12 dB under it or over it) in {len(heard)} of "
          f"{len(effect_levels)} half seconds; loudest {loudest[1]:.1f} dBFS over music at {loudest[2]:.1f} dBFS "
          f"at {loudest[0]:.1f} s ({loudest[1] - loudest[2]:+.1f} dB; under +12 dB, so the music is never buried)")

    # The seam in the rendered loop: no jump across it, and no quieter a moment than at the other bar lines.
    join = abs(music[0] - music[-1])
    steps = typical_step(music, 0, len(music))
    dips = bar_line_dips(music, rate, args.bar_seconds)
    check(join <= steps and dips[-1] >= min(dips[:-1]) - 3,
          f"loop seam in the music: step across it {join:.4f} (99.9% of its steps are under {steps:.4f}); quietest 10 ms "
          f"before it {dips[-1]:.1f} dBFS, before the other bar lines {min(dips[:-1]):.1f} to {max(dips[:-1]):.1f} dBFS")
    rec_steps = typical_step(rec, int(t0 * rate), int(finish * rate))
    for k, seam in enumerate(seams, start=1):
        s0 = int(seam / FINE)
        shortfall = 0.0
        for j in range(s0 - 25, s0 + 25):
            # The quietest of the loop within 20 ms: the alignment is good to a window, and the loop's edges are steep.
            expected = min(db(gain * looped(music_fine, j - start + d)) for d in range(-2, 3))
            if expected > -45:
                shortfall = min(shortfall, db(fine[j]) - expected)
        lo, hi = int((seam - 0.005) * rate), int((seam + 0.005) * rate)
        jump = max(abs(rec[i + 1] - rec[i]) for i in range(lo, hi))
        before_db = db(rms(rec, int((seam - 0.25) * rate), int(seam * rate)))
        after_db = db(rms(rec, int(seam * rate), int((seam + 0.25) * rate)))
        check(shortfall > -6 and jump <= rec_steps * 1.5,
              f"loop point {k} at {seam:.2f} s as heard: 0.25 s before {before_db:.1f} dBFS, after {after_db:.1f} dBFS; "
              f"never more than {-shortfall:.1f} dB under the loop itself (no gap); largest step {jump:.4f}, "
              f"99.9% of the run's under {rec_steps:.4f} (no click)")

    key_fine = envelope(keys, rate, FINE)
    key_onset = first_sound(key_fine)
    key_shift = key_onset * FINE - key_marks["touch"] if key_onset is not None else 0.0
    print(f"(the recordings run {shift:+.2f} s and {key_shift:+.2f} s from the marks' clock; the touches line them up)")
    for name, begin, stop in (("muted with M", "mute", "unmute"), ("paused with Esc", "pause", "resume")):
        at, until = key_marks[begin] + key_shift, key_marks[stop] + key_shift
        a, b = at + 0.3, until - 0.1
        lo, hi = int(a * rate), int(b * rate)
        part_peak = max(abs(v) for v in keys[lo:hi]) * 32768
        back = db(rms(keys, int((until + 0.3) * rate), int((until + 1.3) * rate)))
        before_key = db(rms(keys, int((at - 1.0) * rate), int(at * rate)))
        check(key_onset is not None and part_peak <= SILENT_PEAK and back > -40 and before_key > -40,
              f"silence while {name} ({a:.1f}-{b:.1f} s of the held run): {db(rms(keys, lo, hi)):.1f} dBFS, peak "
              f"{part_peak:.0f} of 32768; {before_key:.1f} dBFS the second before, {back:.1f} dBFS the second after")
    print()
    print("all checks passed" if not failures else f"{len(failures)} check(s) failed")
    return 1 if failures else 0


if __name__ == "__main__":
    sys.exit(main())
