#!/usr/bin/env python3
"""Checks a frame log written with --frame-log: its header, one row per frame in order, and that no frame
of the screen (after its first two seconds, while the scene settles) used more draw calls than allowed."""
import csv
import sys

REQUIRED = ["frame", "scene", "update_ms", "draw_ms", "present_ms", "draw_calls", "batches",
            "texture_switches", "bullets", "alloc_bytes", "gc0"]


def main(path, max_calls, settle=120):
    with open(path, newline="") as f:
        rows = list(csv.reader(f))
    header, body = rows[0], rows[1:]
    if header[:len(REQUIRED)] != REQUIRED:
        sys.exit(f"{path}: the header is {header[:len(REQUIRED)]}, not {REQUIRED}")
    if not body:
        sys.exit(f"{path}: no frames")
    calls = header.index("draw_calls")
    worst = 0
    for i, row in enumerate(body):
        if len(row) != len(header):
            sys.exit(f"{path}: row {i + 1} has {len(row)} cells, the header {len(header)}")
        if int(row[0]) != i:
            sys.exit(f"{path}: row {i + 1} is frame {row[0]}, not {i}")
        if i >= settle:
            worst = max(worst, int(row[calls]))
    if worst > max_calls:
        sys.exit(f"{path}: a frame used {worst} draw calls (at most {max_calls})")
    print(f"frame log: {len(body)} frames, at most {worst} draw calls after the first {settle}")


if __name__ == "__main__":
    main(sys.argv[1], int(sys.argv[2]))
