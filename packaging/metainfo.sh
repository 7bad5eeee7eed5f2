#!/usr/bin/env bash
# Prints the AppStream metadata with the packager's addresses filled in:
#
#   packaging/metainfo.sh [FILE]      (default: the metainfo beside this script)
#
# BLOCKFIT_HOMEPAGE and BLOCKFIT_BUGTRACKER are the project's pages, BLOCKFIT_SCREENSHOTS the address of a
# folder holding docs/*.png. Each one not given drops its lines, so the output never holds a placeholder;
# a file already filled comes out unchanged. Only https and http addresses are taken.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
file="${1:-$here/org.blockfit.Blockfit.metainfo.xml}"

address() { # NAME VALUE
    local value="$2"
    [ -z "$value" ] && return 0
    if [[ ! "$value" =~ ^https?://[A-Za-z0-9._~:/?#@!\$\&\'()*+,\;=%-]+$ ]]; then
        echo "metainfo.sh: $1 is not an http(s) address without spaces or markup: $value" >&2; exit 2
    fi
    # The value goes into sed's replacement and into XML: & and | are escaped for sed, & becomes &amp;.
    value="${value//&/&amp;}"
    value="${value//\\/\\\\}"
    value="${value//&/\\&}"
    value="${value//|/\\|}"
    printf '%s' "$value"
}

homepage="$(address BLOCKFIT_HOMEPAGE "${BLOCKFIT_HOMEPAGE:-}")"
bugtracker="$(address BLOCKFIT_BUGTRACKER "${BLOCKFIT_BUGTRACKER:-}")"
shots="${BLOCKFIT_SCREENSHOTS:-}"
screenshots="$(address BLOCKFIT_SCREENSHOTS "${shots%/}")"

script=()
if [ -n "$homepage" ]; then script+=(-e "s|@HOMEPAGE@|$homepage|"); else script+=(-e '/@HOMEPAGE@/d'); fi
if [ -n "$bugtracker" ]; then script+=(-e "s|@BUGTRACKER@|$bugtracker|"); else script+=(-e '/@BUGTRACKER@/d'); fi
if [ -n "$screenshots" ]; then script+=(-e "s|@SCREENSHOTS@|$screenshots|g"); else script+=(-e '/<screenshots>/,/<\/screenshots>/d'); fi
# The comment about the placeholders goes too.
script+=(-e '/A packager fills these/d')
sed "${script[@]}" -- "$file"
