#!/usr/bin/env bash
# Installs EXE into a temporary prefix with install.sh (the one beside EXE when it is an unpacked release
# archive, else the repository's), checks the desktop entry and the AppStream
# metadata with their validators, runs the installed game in a virtual display and checks that its
# window carries the icon (_NET_WM_ICON), then uninstalls and checks that nothing of it is left.
# Needs desktop-file-utils, appstream, xvfb, xauth, xdotool and x11-utils.
#
#   packaging/check-install.sh EXE
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
exe="$(realpath -- "${1:?usage: check-install.sh EXE}")"
installer="$here/install.sh"
if [ -x "$(dirname -- "$exe")/install.sh" ]; then installer="$(dirname -- "$exe")/install.sh"; fi
echo "installing $exe with $installer"
id="org.blockfit.Blockfit"
work="$(mktemp -d)"
trap 'rm -rf -- "$work"' EXIT
prefix="$work/prefix"

# desktop-file-validate before 0.27 does not know SingleMainWindow (a key newer than it) and calls it an
# error; that one line is let through, every other finding fails.
validate_entry() {
    local out status=0
    out="$(desktop-file-validate "$1" 2>&1)" || status=$?
    [ -z "$out" ] || printf '%s\n' "$out"
    [ "$status" -eq 0 ] && return 0
    if grep -v 'key "SingleMainWindow" in group "Desktop Entry"' <<<"$out" | grep -q 'error:'; then return 1; fi
    echo "(this desktop-file-validate predates SingleMainWindow: accepted)"
}

"$installer" --prefix "$prefix" --exe "$exe"
validate_entry "$prefix/share/applications/$id.desktop"
appstreamcli validate --no-net --strict "$prefix/share/metainfo/$id.metainfo.xml"
for file in "bin/blockfit" "lib/blockfit/libraylib.so" "lib/blockfit/libe_sqlite3.so" "share/man/man6/blockfit.6" \
    "share/bash-completion/completions/blockfit" "share/doc/blockfit/LICENSE" "share/doc/blockfit/LICENSE-Quicksand.txt"; do
    [ -e "$prefix/$file" ] || { echo "not installed: $file" >&2; exit 1; }
done
for size in 16 22 24 32 48 64 128 256 512; do
    [ -s "$prefix/share/icons/hicolor/${size}x${size}/apps/$id.png" ] || { echo "missing icon ${size}x${size}" >&2; exit 1; }
done

# The window, started the way the desktop entry starts it, in a display of its own.
cat > "$work/window.sh" <<'INNER'
#!/usr/bin/env bash
set -euo pipefail
exe="$1"; work="$2"
export XDG_RUNTIME_DIR="$work/run"
mkdir -p -m 0700 "$XDG_RUNTIME_DIR"
XDG_STATE_HOME="$work/state" "$exe" --data-dir "$work/data" >"$work/window.log" 2>&1 &
game=$!
trap 'kill "$game" 2>/dev/null || true; wait "$game" 2>/dev/null || true' EXIT
window="$(timeout 30 xdotool search --sync --name '^Blockfit$' | head -n 1)" || true
[ -n "$window" ] || { echo "no Blockfit window appeared; the game printed:" >&2; cat "$work/window.log" >&2; exit 1; }
xprop -id "$window" WM_CLASS
# The icon is set once the window has its font, a moment after it appears.
for _ in $(seq 1 100); do
    icon="$(xprop -id "$window" _NET_WM_ICON)"
    grep -q 'Icon (' <<<"$icon" && break
    sleep 0.2
done
grep -q 'Icon (16 x 16)' <<<"$icon" && grep -q 'Icon (64 x 64)' <<<"$icon" || { echo "the window has no icon: $icon" >&2; exit 1; }
echo "window $window: _NET_WM_ICON is set ($(grep -c 'Icon (' <<<"$icon") sizes)"
# The game reads the homepage for its Rate button from the installed metadata.
if grep -q '<url type="homepage">' "$(dirname -- "$exe")/../share/metainfo/org.blockfit.Blockfit.metainfo.xml"; then
    grep -q "Rate opens http" "$work/state/blockfit/blockfit.log" || { echo "the game did not read the homepage from the metadata" >&2; exit 1; }
    echo "the game's Rate button opens $(sed -n 's|.*<url type="homepage">\(.*\)</url>.*|\1|p' "$(dirname -- "$exe")/../share/metainfo/org.blockfit.Blockfit.metainfo.xml")"
fi
# A second launch on the same saves brings this window forward and exits 0. With a window manager (openbox,
# when installed) the window is minimised first, and the check is that it is shown again and has the focus.
if command -v openbox >/dev/null 2>&1; then
    openbox >/dev/null 2>&1 & wm=$!
    trap 'kill "$game" "$wm" 2>/dev/null || true; wait "$game" 2>/dev/null || true' EXIT
    sleep 1
    xdotool windowminimize --sync "$window"
    xprop -id "$window" WM_STATE | grep -q 'window state: Iconic' || { echo "the window could not be minimised" >&2; exit 1; }
fi
XDG_STATE_HOME="$work/state" "$exe" --data-dir "$work/data" 2>"$work/second.log" || { echo "the second launch failed:" >&2; cat "$work/second.log" >&2; exit 1; }
grep -q "already running" "$work/second.log"
if command -v openbox >/dev/null 2>&1; then
    for _ in $(seq 1 50); do [ "$(xdotool getactivewindow 2>/dev/null)" = "$window" ] && break; sleep 0.1; done
    [ "$(xdotool getactivewindow)" = "$window" ] || { echo "the second launch did not bring the window forward" >&2; exit 1; }
    xprop -id "$window" WM_STATE | grep -q 'window state: Normal' || { echo "the second launch did not restore the minimised window" >&2; exit 1; }
    if xprop -id "$window" _NET_WM_STATE | grep -q _NET_WM_STATE_HIDDEN; then echo "the window is still hidden" >&2; exit 1; fi
    echo "second launch: exit 0, minimised window $window restored and active (openbox)"
else
    echo "second launch: exit 0 (no window manager here to check the focus)"
fi
INNER
chmod +x "$work/window.sh"
xvfb-run -a -s "-screen 0 1280x1024x24" "$work/window.sh" "$prefix/bin/blockfit" "$work"

"$installer" --prefix "$prefix" --uninstall
left="$(find "$prefix" \( -type f -o -type l \) \( -name "*blockfit*" -o -name "$id*" -o -name "lib*.so" \) | head -n 5)"
[ -z "$left" ] || { echo "left after --uninstall: $left" >&2; exit 1; }
# Prefixes the Exec line must escape still give a valid entry; one it cannot hold installs nothing.
odd="$work/odd 50% \\ \"\$\`"
"$installer" --prefix "$odd" --exe "$exe" >/dev/null
validate_entry "$odd/share/applications/$id.desktop"
if "$installer" --prefix "$work/new"$'\n'"line" --exe "$exe" 2>/dev/null; then echo "a prefix with a newline was installed" >&2; exit 1; fi
[ ! -e "$work/new"$'\n'"line" ] || { echo "a refused prefix left files" >&2; exit 1; }
echo "install, validators, window icon and uninstall: ok"
