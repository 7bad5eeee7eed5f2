#!/usr/bin/env bash
# Installs Blockfit for one user (or under a prefix): the executable, its desktop entry, its icons and
# its AppStream metadata. Saves, logs and crash reports are never touched, not even by --uninstall.
#
#   packaging/install.sh [--prefix DIR] [--exe FILE]     install (default prefix: ~/.local)
#   packaging/install.sh [--prefix DIR] --uninstall      remove what install put there
#
# FILE is the single-file executable; by default the one beside this script, else the repository's
# linux-x64 publish (dotnet publish src/Blockfit -c Release -r linux-x64).
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
id="org.blockfit.Blockfit"
prefix="${HOME:?HOME is not set}/.local"
exe=""
uninstall=false

usage() { sed -n '2,9s/^# \{0,1\}//p' "${BASH_SOURCE[0]}"; }

while [ $# -gt 0 ]; do
    case "$1" in
        --prefix) [ $# -ge 2 ] || { echo "install.sh: --prefix needs a directory" >&2; exit 2; }; prefix="$2"; shift 2 ;;
        --prefix=*) prefix="${1#--prefix=}"; shift ;;
        --exe) [ $# -ge 2 ] || { echo "install.sh: --exe needs a file" >&2; exit 2; }; exe="$2"; shift 2 ;;
        --exe=*) exe="${1#--exe=}"; shift ;;
        --uninstall) uninstall=true; shift ;;
        -h|--help) usage; exit 0 ;;
        *) echo "install.sh: unknown argument '$1'" >&2; usage >&2; exit 2 ;;
    esac
done

[ -n "$prefix" ] || { echo "install.sh: the prefix is empty" >&2; exit 2; }
prefix="$(realpath -m -- "$prefix")"
bindir="$prefix/bin"
appdir="$prefix/share/applications"
icondir="$prefix/share/icons/hicolor"
metadir="$prefix/share/metainfo"
docdir="$prefix/share/doc/blockfit"
sizes=(16 22 24 32 48 64 128 256 512)

refresh_caches() {
    # Desktops pick the entry and icons up by themselves too; these only make it immediate.
    if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$appdir" 2>/dev/null || true; fi
    if command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -f "$icondir/index.theme" ]; then
        gtk-update-icon-cache -q -t "$icondir" 2>/dev/null || true
    fi
}

if $uninstall; then
    rm -f -- "$bindir/blockfit" "$appdir/$id.desktop" "$metadir/$id.metainfo.xml" "$docdir/LICENSE-Quicksand.txt"
    for size in "${sizes[@]}"; do rm -f -- "$icondir/${size}x${size}/apps/$id.png"; done
    rmdir -- "$docdir" 2>/dev/null || true
    refresh_caches
    echo "Blockfit removed from $prefix (saves, logs and crash reports are kept)."
    exit 0
fi

if [ -z "$exe" ]; then
    for candidate in "$here/blockfit" "$here/../src/Blockfit/bin/Release/net10.0/linux-x64/publish/blockfit"; do
        if [ -f "$candidate" ]; then exe="$candidate"; break; fi
    done
fi
[ -n "$exe" ] && [ -f "$exe" ] || {
    echo "install.sh: no executable found; publish one (dotnet publish src/Blockfit -c Release -r linux-x64) or name it with --exe FILE" >&2
    exit 1
}
version="$("$exe" --version 2>/dev/null | sed -n 's/^blockfit //p')"
[ -n "$version" ] || { echo "install.sh: $exe does not run as blockfit (blockfit --version printed nothing)" >&2; exit 1; }

install -d -m 0755 -- "$bindir" "$appdir" "$metadir"
install -m 0755 -- "$exe" "$bindir/blockfit"
# The Exec line holds the absolute path, so the entry works whether or not the bin directory is on PATH;
# a path with spaces or other special characters is quoted as the desktop entry rules ask.
exec_path="$bindir/blockfit"
if [[ "$exec_path" =~ [^A-Za-z0-9/._+-] ]]; then
    exec_path="\"$(printf '%s' "$exec_path" | sed -e 's/[\\"`$]/\\&/g')\""
fi
exec_line="Exec=$(printf '%s' "$exec_path" | sed -e 's/[\\&|]/\\&/g')"
sed -e "s|^Exec=@BINDIR@/blockfit\$|$exec_line|" -- "$here/$id.desktop" > "$appdir/$id.desktop.part"
chmod 0644 -- "$appdir/$id.desktop.part"
mv -f -- "$appdir/$id.desktop.part" "$appdir/$id.desktop"
sed -e "s|@VERSION@|$version|" -- "$here/$id.metainfo.xml" > "$metadir/$id.metainfo.xml.part"
chmod 0644 -- "$metadir/$id.metainfo.xml.part"
mv -f -- "$metadir/$id.metainfo.xml.part" "$metadir/$id.metainfo.xml"
for size in "${sizes[@]}"; do
    install -d -m 0755 -- "$icondir/${size}x${size}/apps"
    install -m 0644 -- "$here/icons/icon-$size.png" "$icondir/${size}x${size}/apps/$id.png"
done
if [ -f "$here/../assets/fonts/LICENSE-Quicksand.txt" ]; then
    install -d -m 0755 -- "$docdir"
    install -m 0644 -- "$here/../assets/fonts/LICENSE-Quicksand.txt" "$docdir/LICENSE-Quicksand.txt"
fi
refresh_caches

echo "Blockfit $version installed in $prefix:"
echo "  $bindir/blockfit"
echo "  $appdir/$id.desktop"
echo "  $metadir/$id.metainfo.xml"
echo "  $icondir/*/apps/$id.png"
echo "Saves: \$XDG_DATA_HOME/blockfit (~/.local/share/blockfit); log and crash reports: \$XDG_STATE_HOME/blockfit (~/.local/state/blockfit)."
