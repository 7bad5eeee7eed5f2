#!/usr/bin/env bash
# Installs Blockfit for one user (or under a prefix): the executable with its native libraries, its
# desktop entry, icons, AppStream metadata, man page and bash completion. It runs from an unpacked release
# archive (everything beside it) as well as from the repository's packaging/ folder. Saves, logs and crash
# reports are never touched, not even by --uninstall.
#
#   packaging/install.sh [--prefix DIR] [--exe FILE]     install (default prefix: ~/.local)
#   packaging/install.sh [--prefix DIR] --uninstall      remove what install put there
#
# FILE is the published executable (the native libraries lib*.so beside it go with it); by default the
# one beside this script, else the repository's linux-x64 publish (dotnet publish src/Blockfit -c Release
# -r linux-x64).
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
id="org.blockfit.Blockfit"
prefix=""
prefix_given=false
exe=""
uninstall=false

usage() { sed -n '2,12s/^# \{0,1\}//p' "${BASH_SOURCE[0]}"; }

while [ $# -gt 0 ]; do
    case "$1" in
        --prefix) [ $# -ge 2 ] || { echo "install.sh: --prefix needs a directory" >&2; exit 2; }; prefix="$2"; prefix_given=true; shift 2 ;;
        --prefix=*) prefix="${1#--prefix=}"; prefix_given=true; shift ;;
        --exe) [ $# -ge 2 ] || { echo "install.sh: --exe needs a file" >&2; exit 2; }; exe="$2"; shift 2 ;;
        --exe=*) exe="${1#--exe=}"; shift ;;
        --uninstall) uninstall=true; shift ;;
        -h|--help) usage; exit 0 ;;
        *) echo "install.sh: unknown argument '$1'" >&2; usage >&2; exit 2 ;;
    esac
done

# HOME is needed only for the default prefix.
if ! $prefix_given; then
    [ -n "${HOME:-}" ] || { echo "install.sh: HOME is not set; name the prefix with --prefix DIR" >&2; exit 2; }
    prefix="$HOME/.local"
fi
[ -n "$prefix" ] || { echo "install.sh: the prefix is empty" >&2; exit 2; }
# A desktop entry is UTF-8 text of single lines: a prefix with a control character (a newline, a tab) or
# bytes that are not UTF-8 cannot be written in its Exec line, so it is refused before anything is installed.
if [ "$(printf '%s' "$prefix" | LC_ALL=C tr -d '[:cntrl:]')" != "$prefix" ]; then
    echo "install.sh: the prefix holds a control character (a newline?), which a desktop entry cannot hold" >&2; exit 2
fi
if command -v iconv >/dev/null 2>&1 && ! printf '%s' "$prefix" | iconv -f UTF-8 -t UTF-8 >/dev/null 2>&1; then
    echo "install.sh: the prefix is not UTF-8 text, which a desktop entry needs" >&2; exit 2
fi
prefix="$(realpath -m -- "$prefix")"
bindir="$prefix/bin"
# The executable and its native libraries live together; bin/blockfit is a link to it (the runtime
# finds the libraries beside the link's target).
libdir="$prefix/lib/blockfit"
mandir="$prefix/share/man/man6"
completiondir="$prefix/share/bash-completion/completions"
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
    for file in "$bindir/blockfit" "$appdir/$id.desktop" "$metadir/$id.metainfo.xml" "$docdir/LICENSE" \
        "$docdir/LICENSE-Quicksand.txt" "$mandir/blockfit.6" "$completiondir/blockfit" "$libdir/blockfit" "$libdir"/lib*.so; do
        rm -f -- "$file" "$file.part"
    done
    rmdir -- "$libdir" 2>/dev/null || true
    for size in "${sizes[@]}"; do rm -f -- "$icondir/${size}x${size}/apps/$id.png" "$icondir/${size}x${size}/apps/$id.png.part"; done
    rmdir -- "$docdir" 2>/dev/null || true
    refresh_caches
    echo "Blockfit removed from $prefix (saves, logs and crash reports are kept)."
    exit 0
fi

# A file of the package: beside this script (an unpacked archive) or where the repository keeps it.
package_file() { # NAME REPOSITORY-PATH
    if [ -f "$here/$1" ]; then printf '%s' "$here/$1"; elif [ -f "$here/../$2" ]; then printf '%s' "$here/../$2"; fi
}

if [ -z "$exe" ]; then
    for candidate in "$here/blockfit" "$here/../src/Blockfit/bin/Release/net10.0/linux-x64/publish/blockfit"; do
        if [ -f "$candidate" ]; then exe="$candidate"; break; fi
    done
fi
[ -n "$exe" ] && [ -f "$exe" ] || {
    echo "install.sh: no executable found; publish one (dotnet publish src/Blockfit -c Release -r linux-x64) or name it with --exe FILE" >&2
    exit 1
}
exe="$(realpath -- "$exe")"
version="$("$exe" --version 2>/dev/null | sed -n 's/^blockfit //p')"
[ -n "$version" ] || { echo "install.sh: $exe does not run as blockfit (blockfit --version printed nothing)" >&2; exit 1; }

# One argument of an Exec line, by the desktop entry rules: quoted when it holds anything but plain path
# characters, with ", `, $ and \ escaped inside the quotes; then, as the value is a string, every
# backslash is written twice, and a literal % is doubled (a single one starts a field code).
exec_argument() {
    local arg="$1"
    if [[ "$arg" =~ [^A-Za-z0-9/._+-] ]]; then
        arg="${arg//\\/\\\\}"
        arg="${arg//\"/\\\"}"
        arg="${arg//\`/\\\`}"
        arg="${arg//\$/\\\$}"
        arg="\"$arg\""
    fi
    arg="${arg//\\/\\\\}"
    arg="${arg//%/%%}"
    printf '%s' "$arg"
}

# All or nothing: every file is first written beside its place as FILE.part, and only when all of them
# are written do they take their places; a failure before that removes the parts and leaves what was there.
staged=()
trap 'for part in "${staged[@]}"; do rm -f -- "$part"; done' EXIT
stage() { # SOURCE TARGET MODE
    staged+=("$2.part")
    install -m "$3" -- "$1" "$2.part"
}
install -d -m 0755 -- "$bindir" "$libdir" "$appdir" "$metadir" "$mandir" "$completiondir"
stage "$exe" "$libdir/blockfit" 0755
for library in "$(dirname -- "$exe")"/lib*.so; do
    if [ -f "$library" ]; then stage "$library" "$libdir/$(basename -- "$library")" 0644; fi
done
staged+=("$bindir/blockfit.part")
rm -f -- "$bindir/blockfit.part"
ln -s -- "../lib/blockfit/blockfit" "$bindir/blockfit.part"
stage "$here/blockfit.6" "$mandir/blockfit.6" 0644
stage "$here/blockfit.bash" "$completiondir/blockfit" 0644
# The Exec line holds the absolute path, so the entry works whether or not the bin directory is on PATH.
exec_value="$(exec_argument "$bindir/blockfit")"
staged+=("$appdir/$id.desktop.part")
while IFS= read -r line || [ -n "$line" ]; do
    if [ "$line" = "Exec=@BINDIR@/blockfit" ]; then printf 'Exec=%s\n' "$exec_value"; else printf '%s\n' "$line"; fi
done < "$here/$id.desktop" > "$appdir/$id.desktop.part"
chmod 0644 -- "$appdir/$id.desktop.part"
staged+=("$metadir/$id.metainfo.xml.part")
# The packager's addresses (BLOCKFIT_HOMEPAGE, ...) filled in, or their lines dropped; an archive's copy is filled already.
"$here/metainfo.sh" "$here/$id.metainfo.xml" > "$metadir/$id.metainfo.xml.part"
chmod 0644 -- "$metadir/$id.metainfo.xml.part"
for size in "${sizes[@]}"; do
    install -d -m 0755 -- "$icondir/${size}x${size}/apps"
    stage "$here/icons/icon-$size.png" "$icondir/${size}x${size}/apps/$id.png" 0644
done
install -d -m 0755 -- "$docdir"
for licence in "LICENSE LICENSE" "LICENSE-Quicksand.txt assets/fonts/LICENSE-Quicksand.txt"; do
    read -r name path <<<"$licence"
    source="$(package_file "$name" "$path")"
    if [ -n "$source" ]; then stage "$source" "$docdir/$name" 0644; fi
done
# -T: a link or file already at the place is replaced, never a directory entered.
for part in "${staged[@]}"; do mv -fT -- "$part" "${part%.part}"; done
staged=()
refresh_caches

echo "Blockfit $version installed in $prefix:"
echo "  $bindir/blockfit -> $libdir/blockfit"
echo "  $appdir/$id.desktop"
echo "  $metadir/$id.metainfo.xml"
echo "  $icondir/*/apps/$id.png"
echo "  $mandir/blockfit.6, $completiondir/blockfit"
echo "Saves: \$XDG_DATA_HOME/blockfit (~/.local/share/blockfit); log and crash reports: \$XDG_STATE_HOME/blockfit (~/.local/state/blockfit)."
