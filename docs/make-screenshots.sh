#!/bin/sh
# Regenerates the README's screenshots in docs/. Each game is the demo (the game playing itself) with a
# fixed seed, saved after a fixed number of frames, so the same build always gives the same pictures.
# Needs the .NET SDK and xvfb-run (Debian: xvfb xauth, plus the window's libraries listed in the README).
set -eu
cd "$(dirname "$0")/.."
dotnet build src/Blockfit -c Release -nologo -v quiet
program=src/Blockfit/bin/Release/net10.0/blockfit.dll

# shot NAME FRAMES [options...]: one window run on a fresh data directory, without advertisements.
shot() {
    name=$1
    frames=$2
    shift 2
    data=$(mktemp -d)
    if ! XDG_STATE_HOME="$data/state" xvfb-run -a -s "-screen 0 2200x2200x24" dotnet "$program" --data-dir "$data" --ads offline \
        --window-size 540x960 --frames "$frames" --screenshot "docs/$name.png" "$@" 2>"$data/log"; then
        cat "$data/log" >&2
        rm -rf "$data"
        echo "make-screenshots: $name failed" >&2
        exit 1
    fi
    rm -rf "$data"
    echo "docs/$name.png"
}

shot menu 60
shot classic 1018 --demo --seed 1 --mode classic
shot hexa 2950 --demo --seed 1 --mode hexa
shot time 1500 --demo --seed 1 --mode time
shot bomb 1000 --demo --seed 5 --mode bomb
# The bomb game of seed 5 ends before frame 1200; after its new-best moment the dialog has come up by 1350.
shot game-over 1350 --demo --seed 5 --mode bomb
